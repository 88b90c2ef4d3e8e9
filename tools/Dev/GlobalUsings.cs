global using Oathbanner.Driver;
global using Oathbanner.Engine;
global using Oathbanner.Engine.Audio;
global using Oathbanner.Engine.Motion;
global using Oathbanner.Protocol;
global using Oathbanner.Server;
global using Oathbanner.Engine.Visuals;
global using Oathbanner.Tables;
