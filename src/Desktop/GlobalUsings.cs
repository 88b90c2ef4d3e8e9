global using Oathbanner.Engine;
global using Oathbanner.Engine.Audio;
