namespace Tarnwold.Engine;

/// <summary>One layer's running state inside one animator; every buffer is made once at bind time.</summary>
internal sealed class AnimatorLayerRuntime
{
    public readonly PartPose[] pose = new PartPose[RigParts.Count];
    public readonly PartPose[] from = new PartPose[RigParts.Count];
    public readonly PartPose[] scratch = new PartPose[RigParts.Count];

    public int state;
    /// <summary>Clip passes since the state was entered (grows past 1 on loops).</summary>
    public float normalizedTime;
    /// <summary>The first evaluation after entering includes events at the entry time itself.</summary>
    public bool justEntered = true;
    /// <summary>Grows on every state change, so a change made by an event handler mid-evaluation is noticed.</summary>
    public int changeCount;
    public float weight;

    public bool fading;
    public float fadeElapsed;
    public float fadeDuration;
    public int fromMask;

    public void Enter(int newState, float normalized, float fade, int previousMask)
    {
        if (fade > 0f)
        {
            Array.Copy(pose, from, pose.Length);
            fading = true;
            fadeElapsed = 0f;
            fadeDuration = fade;
            fromMask = previousMask;
        }
        else
        {
            fading = false;
        }
        state = newState;
        normalizedTime = normalized;
        justEntered = true;
        changeCount++;
    }
}
