namespace Oathbanner.Engine;

/// <summary>The stages of a frame, in the order in which they run.</summary>
public enum FramePhase
{
    /// <summary>The host's input becomes visible.</summary>
    Devices,

    /// <summary>Widgets answer the pointer and the keys.</summary>
    Input,

    /// <summary>Network replies, awaited tasks and finished loads.</summary>
    Loads,
    Components,
    Routines,
    Navigation,
    Physics,
    Animation,
    LateComponents,
    EndOfFrame,
    Destruction,
    Layout,
    Storage,
}

/// <summary>A service of <see cref="App.Service{T}"/> that is stepped once a frame.</summary>
public interface IFrameSystem
{
    FramePhase Phase { get; }

    void Step();
}
