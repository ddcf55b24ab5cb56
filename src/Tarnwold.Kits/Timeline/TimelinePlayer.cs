namespace Tarnwold.Kits.Timeline;

/// <summary>One activation track entry: <see cref="target"/> is on from <see cref="start"/> until <see cref="end"/> seconds.</summary>
public sealed class ActivationClip
{
    public GameObject? target;
    public float start;
    public float end = float.PositiveInfinity;
}

/// <summary>
/// A scene timeline: plays from the start whenever its object is switched on, on game time (so slow motion
/// stretches it), switching its activation clips on and off, and switches itself off after
/// <see cref="duration"/> when <see cref="deactivateOnEnd"/> is set.
/// </summary>
public sealed class TimelinePlayer : Behaviour
{
    public float duration = 8f;
    public bool deactivateOnEnd = true;
    public List<ActivationClip> clips = new();

    public float time { get; private set; }

    protected override void OnEnable()
    {
        time = 0f;
        Apply();
    }

    protected override void Update()
    {
        time += Time.deltaTime;
        if (deactivateOnEnd && time >= duration)
        {
            gameObject.SetActive(false);
            return;
        }
        Apply();
    }

    protected override void OnDisable()
    {
        for (int i = 0; i < clips.Count; i++) clips[i].target?.SetActive(false);
    }

    void Apply()
    {
        for (int i = 0; i < clips.Count; i++)
        {
            var c = clips[i];
            if (c.target == null) continue;
            bool on = time >= c.start && time < c.end;
            if (c.target.activeSelf != on) c.target.SetActive(on);
        }
    }
}
