namespace Oathbanner.Engine;

/// <summary>Stands in for a static field: it holds one value of a type for each running application.</summary>
public static class Singleton<T>
    where T : class
{
    public static T? Instance
    {
        get => App.Current.Slot<T>();
        set => App.Current.SetSlot(value);
    }
}
