namespace Oathbanner.Game.Framework;

/// <summary>The one instance of the whole application: it survives scene loads and refuses a second.</summary>
public abstract class SingleInstanceComponent<T> : Component
    where T : SingleInstanceComponent<T>
{
    /// <summary>Exists from the first scene on.</summary>
    public static T Instance => Singleton<T>.Instance!;

    protected sealed override void Wake()
    {
        if (Singleton<T>.Instance.Exists())
        {
            Log.Warning($"Removing superfluous {typeof(T).Name} from scene.");
            Enabled = false;
            Destroy();
            return;
        }
        Singleton<T>.Instance = (T)this;
        Node.KeepAcrossScenes();
        OnAwake();
    }

    protected sealed override void Destroyed()
    {
        if (Instance == this)
            Release();
    }

    protected virtual void OnAwake() { }

    protected virtual void Release() { }
}

/// <summary>The instance of the current scene: the first live one publishes itself.</summary>
public abstract class SingletonOne<T> : Component
    where T : SingletonOne<T>
{
    /// <summary>For code that runs only in the instance's scene. Elsewhere, ask <c>Instance.Exists()</c> first.</summary>
    public static T Instance
    {
        get => Singleton<T>.Instance!;
        set => Singleton<T>.Instance = value;
    }

    protected override void Wake()
    {
        if (!Singleton<T>.Instance.Exists())
            Instance = (T)this;
    }
}
