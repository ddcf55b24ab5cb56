namespace Tarnwold.Engine;

/// <summary>A static slot that each world keeps separately, for singletons' Instance members.</summary>
public static class PerWorld<T> where T : class
{
    public static T? Value
    {
        get => World.HasCurrent ? World.Current.GetStatic<T>() : null;
        set => World.Current.SetStatic(value);
    }
}
