namespace Oathbanner.Engine;

/// <summary>What the game asks of the window, and what the window tells the game.</summary>
public static class Display
{
    public static readonly Vector2 DesignSize = new(1920, 1080);

    /// <summary>The window in real pixels. Set by the host.</summary>
    public static Vector2 ScreenSize
    {
        get => Current.ScreenSize;
        set => Current.ScreenSize = value;
    }

    /// <summary>The logical size, in which canvases and the pointer are measured. The host may widen it to fit.</summary>
    public static Vector2 Size
    {
        get => Current.Size;
        set => Current.Size = value;
    }

    public static int Width => (int)Size.X;

    public static int Height => (int)Size.Y;

    public static int TargetFrameRate
    {
        get => Current.TargetFrameRate;
        set => Current.TargetFrameRate = value;
    }

    private static State Current => App.Current.Service<State>();

    private sealed class State
    {
        public Vector2 ScreenSize = DesignSize;
        public Vector2 Size = DesignSize;
        public int TargetFrameRate = 60;
    }
}
