namespace Tarnwold.Engine;

/// <summary>A UI element a scenario (or a test) can click by name, as a player would with the pointer.</summary>
public interface IClickable
{
    /// <summary>Clicks; false with the reason when a player could not click it now (not interactable, hidden).</summary>
    bool TryClick(out string reason);
}

/// <summary>Something that shows a text a scenario can assert on (labels, input fields).</summary>
public interface ITextSource
{
    string text { get; }
}
