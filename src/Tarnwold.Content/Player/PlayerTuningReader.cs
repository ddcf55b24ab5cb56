/*
 * Turns the text of player.json into a PlayerTuning. Load and Parse differ only in where the text
 * comes from; both pass Read to DataNode. Read checks the format, fills gaps with defaults, gives
 * each number its limits and then compares the values that depend on each other. Tuning reads no
 * file: it returns what GameData.Current holds, so that must be set before a builder asks for it.
 */
using Tarnwold.Content.Data;
using Tarnwold.Game.Player;
using Tarnwold.Kits.ScopeRifle;

namespace Tarnwold.Content.Player;

/// <summary>Reads and checks data/player.json; any problem is a DataFileException naming the JSON path.</summary>
public static class PlayerTuningReader
{
    public const string FileName = "player.json";

    /// <summary>The current world's player tunables.</summary>
    public static PlayerTuning Tuning => GameData.Current.Player;

    public static PlayerTuning Load(string path) =>
        DataNode.ReadFile(path, FileName, Read);

    public static PlayerTuning Parse(string json) =>
        DataNode.ReadText(json, FileName, Read);

    static PlayerTuning Read(DataNode root)
    {
        root.Object();
        root.Format(1);
        // Defaults are the behaviours' own, so a file that leaves a value out keeps the designed one.
        var walker = new SC_CharacterController();
        // Like walker, this instance is made only to read its field values and is never attached
        // to an object.
        var breath = new FirstPersonController();
        var body = Section(root, "body");
        var look = Section(root, "look");
        var move = Section(root, "move");
        var b = Section(root, "breath");
        var jeep = Section(root, "jeep");
        // The lower limit of 0.5 also keeps the division in PlayerTuning.SprintBoost away from
        // zero.
        float walk = move.Float("walkSpeed", walker.speed, 0.5f, 20f);
        // The default follows the walk speed just read, so a file that changes only walkSpeed
        // keeps the same ratio between the two.
        float sprint = move.Float("sprintSpeed", walk * FPSInputController.DefaultSprintBoost, 0.5f, 30f);
        // Equal speeds pass; a walk of 6 with a sprint of 5 is refused.
        if (sprint < walk) throw move.Get("sprintSpeed").Error($"must not be below walkSpeed ({walk}), got {sprint}");
        float height = body.Float("capsuleHeight", 1.8f, 0.5f, 3f);
        float eye = body.Float("eyeHeight", 1.7f, 0.3f, 3f);
        // The eyes may stand up to 0.2 above the capsule: a height of 1.8 allows eyes up to about
        // 2.0.
        if (eye > height + 0.2f) throw body.Get("eyeHeight").Error($"must sit within the body (capsuleHeight {height}), got {eye}");
        // The arguments go by position and are all floats, so two swapped ones would still
        // compile; keep them in the record's order. Some keys differ from the record's names:
        // holdTime fills BreathHoldTime and the jeep's speed fills JeepSpeed.
        return new PlayerTuning(
            eye, height, body.Float("capsuleRadius", 0.35f, 0.1f, 1f), body.Float("stepOffset", 0.4f, 0f, 1f),
            look.Float("fieldOfView", 60f, 30f, 110f), look.Float("lookLimit", walker.lookXLimit, 10f, 89f), look.Float("lookSpeed", walker.lookSpeed, 0.05f, 10f),
            walk, sprint, move.Float("jumpSpeed", walker.jumpSpeed, 0f, 30f), move.Float("gravity", walker.gravity, 1f, 100f),
            b.Float("swayAmplitude", breath.swayAmplitude, 0f, 10f), b.Float("holdTime", breath.breathHoldTime, 0.1f, 30f),
            b.Float("tiredSwayFactor", breath.tiredSwayFactor, 1f, 10f), b.Float("recoverTime", breath.recoverTime, 0f, 30f),
            jeep.Float("speed", 4f, 0.5f, 30f));
    }

    /// <summary>An optional object; missing means every value in it takes its default.</summary>
    static DataNode Section(DataNode root, string name) => root.Optional(name)?.Object() ?? new DataNode(EmptyObject.RootElement, root.File, $"{root.Path}.{name}");

    /// <summary>
    /// Shared by all missing sections and never disposed, because a JsonElement cannot be read once
    /// its document is disposed.
    /// </summary>
    static readonly System.Text.Json.JsonDocument EmptyObject = System.Text.Json.JsonDocument.Parse("{}");
}
