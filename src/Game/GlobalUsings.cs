global using Oathbanner.Engine;
global using Oathbanner.Engine.Audio;
global using Oathbanner.Engine.Motion;
global using Oathbanner.Game.Data;
global using Oathbanner.Protocol;
global using Oathbanner.Tables;
global using Oathbanner.Engine.Visuals;
global using Oathbanner.Game.Framework;
