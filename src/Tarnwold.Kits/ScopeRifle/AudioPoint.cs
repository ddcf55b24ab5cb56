namespace Tarnwold.Kits.ScopeRifle;

/// <summary>A clip heard from a point in the world: a short-lived source that removes itself.</summary>
public static class AudioPoint
{
    public static AudioSource? Play(AudioClip? clip, Vector3 at, float volume = 1f)
    {
        if (clip is null) return null;
        var go = new GameObject("OneShotAudio");
        go.transform.position = at;
        var src = go.AddComponent<AudioSource>();
        src.playOnAwake = false;
        src.spatialBlend = 1f;
        src.minDistance = 4f;
        src.volume = volume;
        src.PlayOneShot(clip);
        Object.Destroy(go, clip.length + 0.1f);
        return src;
    }
}
