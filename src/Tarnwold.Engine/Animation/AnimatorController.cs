namespace Tarnwold.Engine;

/// <summary>
/// The definition an animator runs: parameters and layers of states. Shared by every model of a kind;
/// animators keep their own runtime state. Names are resolved once (<see cref="Compile"/>) so evaluation
/// never looks anything up by string.
/// </summary>
public sealed class AnimatorController
{
    readonly List<AnimatorControllerParameter> parameters = new();
    readonly List<AnimatorControllerLayer> layers = new();
    CompiledController? compiled;

    public AnimatorController(string name = "Controller") => this.name = name;

    public string name { get; }
    public IReadOnlyList<AnimatorControllerParameter> Parameters => parameters;
    public IReadOnlyList<AnimatorControllerLayer> Layers => layers;

    public AnimatorController AddParameter(string name, AnimatorControllerParameterType type, float defaultValue = 0f)
    {
        if (string.IsNullOrWhiteSpace(name)) throw new ArgumentException($"controller '{this.name}': a parameter needs a name");
        foreach (var p in parameters)
            if (p.name == name) throw new ArgumentException($"controller '{this.name}' already has a parameter '{name}'");
        parameters.Add(new AnimatorControllerParameter(name, type, defaultValue));
        compiled = null;
        return this;
    }

    public AnimatorControllerLayer AddLayer(string name)
    {
        var l = new AnimatorControllerLayer(name);
        layers.Add(l);
        compiled = null;
        return l;
    }

    /// <summary>Resolves every name; a transition to a missing state or a missing parameter is an error that says which.</summary>
    internal CompiledController Compile() => compiled ??= CompiledController.Build(this);

    /// <summary>Drops the resolved form after an edit made through the returned layers and states.</summary>
    public void MarkChanged() => compiled = null;
}
