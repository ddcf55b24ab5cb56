namespace Tarnwold.Kits.Hud;

/// <summary>A strip across the top of the screen: each heading label slides with the player's yaw, hidden outside the bar.</summary>
public sealed class CompassBar : Behaviour
{
    public Transform? view;
    /// <summary>Half the bar's width in canvas units, and the degrees it spans each side.</summary>
    public float halfWidth = 260f;
    public float halfSpan = 70f;
    public List<RectTransform> labels = new();
    /// <summary>The bearing of each label, degrees clockwise from +Z.</summary>
    public List<float> bearings = new();

    protected override void LateUpdate()
    {
        if (view == null) return;
        float yaw = Rotation.ToEuler(view.rotation).Y;
        for (int i = 0; i < labels.Count && i < bearings.Count; i++)
        {
            float delta = Mathf.DeltaAngle(yaw, bearings[i]);
            bool show = MathF.Abs(delta) <= halfSpan;
            var l = labels[i];
            if (show) l.anchoredPosition = new Vector2(delta / halfSpan * halfWidth, l.anchoredPosition.Y);
            if (l.gameObject.activeSelf != show) l.gameObject.SetActive(show);
        }
    }
}
