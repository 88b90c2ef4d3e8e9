namespace Oathbanner.Game.Framework;

/// <summary>The root of a screen template, with the key table of its widgets.</summary>
[Requires<Box>]
public sealed class UIView : SerializableKeyObject;
