namespace Tarnwold.Engine.Tests.Core;

/// <summary>Writes every lifecycle call it gets into a shared list as "name:Hook".</summary>
public class Recorder : Behaviour
{
    public List<string> log = new();
    public bool recordFrames;

    void Add(string hook) => log.Add($"{name}:{hook}");

    protected override void Awake() => Add("Awake");
    protected override void OnEnable() => Add("OnEnable");
    protected override void Start() => Add("Start");
    protected override void Update() { if (recordFrames) Add("Update"); }
    protected override void LateUpdate() { if (recordFrames) Add("LateUpdate"); }
    protected override void FixedUpdate() { if (recordFrames) Add("FixedUpdate"); }
    protected override void OnDisable() => Add("OnDisable");
    protected override void OnDestroy() => Add("OnDestroy");
    protected override void OnApplicationPause(bool paused) => Add($"Pause({paused})");

    public void Ping() => Add("Ping");
}
