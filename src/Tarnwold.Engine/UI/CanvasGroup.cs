namespace Tarnwold.Engine.UI;

/// <summary>
/// Fades and locks a whole subtree: alpha multiplies down the hierarchy, interactable false switches off
/// the selectables below, blocksRaycasts false lets the pointer through to what lies behind.
/// A subtree whose alpha reaches 0 is invisible and catches no pointer either.
/// </summary>
public sealed class CanvasGroup : Behaviour
{
    float alphaValue = 1f;

    public float alpha
    {
        get => alphaValue;
        set => alphaValue = float.IsNaN(value) ? 0f : Mathf.Clamp01(value);
    }

    public bool interactable { get; set; } = true;
    public bool blocksRaycasts { get; set; } = true;

    /// <summary>The product of the enabled groups' alphas from this object up to the root.</summary>
    public static float AlphaAt(Transform t)
    {
        float a = 1f;
        for (var p = t; p is not null; p = p.parent)
        {
            var g = p.gameObject.GetComponent<CanvasGroup>();
            if (g is not null && g.enabled) a *= g.alphaValue;
        }
        return a;
    }

    /// <summary>False when an enabled group on this object or above is not interactable.</summary>
    public static bool InteractableAt(Transform t)
    {
        for (var p = t; p is not null; p = p.parent)
        {
            var g = p.gameObject.GetComponent<CanvasGroup>();
            if (g is not null && g.enabled && !g.interactable) return false;
        }
        return true;
    }
}
