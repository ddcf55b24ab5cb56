namespace Tarnwold.Engine.UI;

/// <summary>
/// A list of listeners a widget calls (a button's onClick). Listeners live in an array replaced on change,
/// so a listener may add or remove listeners while the event runs and invoking never allocates.
/// </summary>
public sealed class UiEvent
{
    Action[] listeners = [];

    public int listenerCount => listeners.Length;

    public void AddListener(Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        var next = new Action[listeners.Length + 1];
        listeners.CopyTo(next, 0);
        next[^1] = listener;
        listeners = next;
    }

    public void RemoveListener(Action listener)
    {
        int i = Array.IndexOf(listeners, listener);
        if (i < 0) return;
        var next = new Action[listeners.Length - 1];
        Array.Copy(listeners, 0, next, 0, i);
        Array.Copy(listeners, i + 1, next, i, listeners.Length - i - 1);
        listeners = next;
    }

    public void RemoveAllListeners() => listeners = [];

    public void Invoke()
    {
        var now = listeners;
        for (int i = 0; i < now.Length; i++) now[i]();
    }

    /// <summary>A separate event with the same listeners, for copies made by Instantiate.</summary>
    internal UiEvent Copy() => new() { listeners = listeners };
}

/// <summary>An event with one argument (a slider's value, a toggle's state, an input field's text).</summary>
public sealed class UiEvent<T>
{
    Action<T>[] listeners = [];

    public int listenerCount => listeners.Length;

    public void AddListener(Action<T> listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        var next = new Action<T>[listeners.Length + 1];
        listeners.CopyTo(next, 0);
        next[^1] = listener;
        listeners = next;
    }

    public void RemoveListener(Action<T> listener)
    {
        int i = Array.IndexOf(listeners, listener);
        if (i < 0) return;
        var next = new Action<T>[listeners.Length - 1];
        Array.Copy(listeners, 0, next, 0, i);
        Array.Copy(listeners, i + 1, next, i, listeners.Length - i - 1);
        listeners = next;
    }

    public void RemoveAllListeners() => listeners = [];

    public void Invoke(T value)
    {
        var now = listeners;
        for (int i = 0; i < now.Length; i++) now[i](value);
    }

    internal UiEvent<T> Copy() => new() { listeners = listeners };
}
