global using Oathbanner.Dev;
global using Oathbanner.Engine;
global using Oathbanner.Engine.Audio;
global using Oathbanner.Tables;
global using Oathbanner.Protocol;
