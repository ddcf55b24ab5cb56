namespace Tarnwold.Game.Guidance;

/// <summary>A hint's play-in: it grows from 60 % and fades in over a short moment, on the real clock.</summary>
public class HintPlayIn : Behaviour
{
    public float duration = 0.35f;
    public Graphic? target;

    float started = -1f;

    public void Play()
    {
        started = Time.unscaledTime;
        Apply(0f);
    }

    protected override void Update()
    {
        if (started < 0f) return;
        float t = Math.Clamp((Time.unscaledTime - started) / duration, 0f, 1f);
        Apply(t);
        if (t >= 1f) started = -1f;
    }

    void Apply(float t)
    {
        float ease = 1f - (1f - t) * (1f - t);
        transform.localScale = Vector3.One * (0.6f + 0.4f * ease);
        if (target != null)
        {
            var c = target.color;
            target.color = new Color(c.r, c.g, c.b, ease);
        }
    }
}
