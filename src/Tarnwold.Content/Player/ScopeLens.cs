namespace Tarnwold.Content.Player;

/// <summary>
/// Keeps the scope camera's picture on the lens: every frame the camera's rect becomes the lens's place in
/// the window, so the view is drawn there directly, at the window's own resolution, whatever its size.
/// </summary>
public sealed class ScopeLens : Behaviour
{
    public Camera? view;

    protected override void OnEnable() => Place();

    protected override void LateUpdate() => Place();

    void Place()
    {
        if (view == null || GetComponent<RectTransform>() is not { } lens) return;
        float w = Screen.width, h = Screen.height;
        if (w <= 0f || h <= 0f) return;
        var r = lens.GetScreenRect();
        view.rect = new ViewportRect(r.x / w, r.y / h, r.width / w, r.height / h);
    }
}
