global using Oathbanner.Engine;
global using Oathbanner.Engine.Audio;
global using Oathbanner.Engine.Visuals;
global using Oathbanner.Engine.Widgets;
global using Oathbanner.Game.Framework;
