using Tarnwold.Kits.VirtualInput;
using Cpim = Tarnwold.Kits.VirtualInput.CrossPlatformInputManager;

namespace Tarnwold.Kits.Tests.VirtualInput;

public sealed class BindingsFileTests : IDisposable
{
    readonly string dir = Path.Combine(Path.GetTempPath(), "tarnwold-bindings-" + Guid.NewGuid().ToString("N"));

    public BindingsFileTests() => Directory.CreateDirectory(dir);

    public void Dispose()
    {
        try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
    }

    string FilePath => Path.Combine(dir, BindingsFile.FileName);

    static string Wrap(string body) => "{\"format\": 1, " + body + "}";

    public enum Check { SpaceJumps, DMovesRight, MouseSensitivityDefault, FRebindKept }

    [Theory]
    [InlineData("{ \"format\": 1, \"axes\": ", "not valid JSON", Check.SpaceJumps)]
    [InlineData("[1, 2]", "$: must be an object", Check.SpaceJumps)]
    [InlineData("{\"format\": 2, \"buttons\": {\"Jump\": [\"J\"]}}", "$.format: is 2, this game reads format 1", Check.SpaceJumps)]
    [InlineData("{\"buttons\": {\"Jump\": [\"J\"]}}", "$.format: is missing", Check.SpaceJumps)]
    [InlineData("\"mouseSensitivity\": \"fast\"", "$.mouseSensitivity: must be a number from 0.01 to 20, found \"fast\"", Check.MouseSensitivityDefault)]
    [InlineData("\"mouseSensitivity\": 500", "$.mouseSensitivity: must be a number from 0.01 to 20, found 500", Check.MouseSensitivityDefault)]
    [InlineData("\"buttons\": {\"Fire1\": [\"F\"], \"Jump\": [\"Spaec\"]}", "$.buttons.Jump[0]: \"Spaec\" is not an input name", Check.SpaceJumps)]
    [InlineData("\"buttons\": {\"Fire1\": [\"F\"], \"Jump\": \"Space\"}", "$.buttons.Jump: must be a list of input names", Check.FRebindKept)]
    [InlineData("\"buttons\": {\"Fire1\": [\"F\"]}, \"axes\": {\"Horizontal\": {}}", "$.axes.Horizontal: has no keys, gamepad axis or mouse bound; using the default for Horizontal", Check.DMovesRight)]
    [InlineData("\"buttons\": {\"Fire1\": [\"F\"]}, \"axes\": {\"Horizontal\": {\"positive\": [\"D\"], \"gamepad\": \"LeftZ\"}}", "$.axes.Horizontal.gamepad: \"LeftZ\" is not a gamepad axis", Check.FRebindKept)]
    [InlineData("\"axes\": {\"Mouse X\": {\"mouse\": \"Z\"}}", "$.axes[\"Mouse X\"].mouse: must be \"X\" or \"Y\"", Check.SpaceJumps)]
    [InlineData("\"keys\": {\"A\": [1]}", "$.keys.A[0]: 1 is not an input name", Check.SpaceJumps)]
    [InlineData("\"mouseSensitivty\": 2", "$.mouseSensitivty: unknown setting, ignored", Check.MouseSensitivityDefault)]
    public void A_broken_file_is_logged_with_its_path_and_the_defaults_stand_in(string text, string logged, Check check)
    {
        if (!text.StartsWith('{') && !text.StartsWith('[')) text = Wrap(text);
        File.WriteAllText(FilePath, text);
        using var w = new InputWorld(dir);

        var errors = w.World.Log.Lines().Where(l => l.StartsWith(FilePath, StringComparison.Ordinal)).ToList();
        Assert.True(errors.Count == 1, $"expected one line about the file, found: {string.Join(" | ", errors)}");
        Assert.Contains(logged, errors[0]);
        Assert.Equal(text, File.ReadAllText(FilePath));

        switch (check)
        {
            case Check.SpaceJumps:
                w.Key(Key.Space);
                w.Step();
                Assert.True(Cpim.GetButton("Jump"));
                break;
            case Check.DMovesRight:
                w.Key(Key.D);
                w.Key(Key.F);
                w.Step();
                Assert.Equal(1f, Cpim.GetAxisRaw("Horizontal"));
                Assert.True(Cpim.GetButton("Fire1"), "the good entries of the file still apply");
                break;
            case Check.MouseSensitivityDefault:
                Assert.Equal(1f, Cpim.mouseSensitivity);
                break;
            case Check.FRebindKept:
                w.Key(Key.F);
                w.Step();
                Assert.True(Cpim.GetButton("Fire1"), "the good entries of the file still apply");
                break;
        }
    }

    [Fact]
    public void A_missing_file_is_written_with_the_defaults_and_reads_back_the_same()
    {
        using (var first = new InputWorld(dir))
            Assert.True(File.Exists(FilePath));
        string written = File.ReadAllText(FilePath);
        Assert.Contains("\"Horizontal\": {\"positive\": [\"D\", \"Right\"], \"negative\": [\"A\", \"Left\"], \"gamepad\": \"LeftX\"}", written);

        var reread = BindingsFile.Parse(written, FilePath, new Log(keepAll: true));
        var defaults = DefaultBindings.Create();
        Assert.Equal(defaults.MouseSensitivity, reread.MouseSensitivity);
        Assert.Equal(defaults.ScopeSensitivity, reread.ScopeSensitivity);
        Assert.Equal(defaults.Buttons.Keys.Order(), reread.Buttons.Keys.Order());
        foreach (var (name, sources) in defaults.Buttons) Assert.Equal(sources, reread.Buttons[name]);
        foreach (var (name, sources) in defaults.Keys) Assert.Equal(sources, reread.Keys[name]);
        foreach (var (name, axis) in defaults.Axes)
        {
            var r = reread.Axes[name];
            Assert.Equal(axis.Positive, r.Positive);
            Assert.Equal(axis.Negative, r.Negative);
            Assert.Equal((axis.Gamepad, axis.Mouse, axis.Step), (r.Gamepad, r.Mouse, r.Step));
        }

        using var second = new InputWorld(dir);
        Assert.DoesNotContain(second.World.Log.Lines(), l => l.Contains(FilePath, StringComparison.Ordinal));
    }

    [Fact]
    public void A_players_edits_apply_and_unlisted_entries_keep_their_defaults()
    {
        File.WriteAllText(FilePath, Wrap("""
            "mouseSensitivity": 2, "scopeSensitivity": 0.5, "invertY": true,
            "buttons": {"Jump": ["J"], "Fire1": []},
            // a comment and a trailing comma are forgiven
            "keys": {"A": ["T"],},
            "axes": {"Horizontal": {"positive": ["L"], "negative": ["H"]}}
            """));
        using var w = new InputWorld(dir);
        Assert.DoesNotContain(w.World.Log.Lines(), l => l.Contains(FilePath, StringComparison.Ordinal));

        w.Key(Key.J);
        w.Key(Key.T);
        w.Key(Key.L);
        w.Key(Key.R);
        w.Mouse(MouseButton.Left);
        w.Next.mouseDelta = new Vector2(10, -10);
        w.Step();
        Assert.True(Cpim.GetButton("Jump"));
        Assert.True(Cpim.GetKey("A"));
        Assert.True(Cpim.GetKey("R"), "R was not in the file and keeps its default");
        Assert.False(Cpim.GetButton("Fire1"), "an empty list unbinds");
        Assert.Equal(1f, Cpim.GetAxisRaw("Horizontal"));
        Assert.Equal(10 * LookScale.PerPixel * 2f, Cpim.GetAxis("Mouse X"), 4);
        Assert.Equal(-10 * LookScale.PerPixel * 2f, Cpim.GetAxis("Mouse Y"), 4);
        Cpim.IsScoped = true;
        Assert.Equal(0.5f, w.System.ActiveSensitivity);
    }

    [Fact]
    public void Saving_keeps_the_players_changed_sensitivity()
    {
        using (var w = new InputWorld(dir))
        {
            Cpim.mouseSensitivity = 1.5f;
            Assert.True(w.System.SaveBindings());
        }
        using var again = new InputWorld(dir);
        Assert.Equal(1.5f, Cpim.mouseSensitivity);
    }

    [Fact]
    public void Without_a_data_dir_the_defaults_are_used_and_nothing_is_written()
    {
        using var w = new InputWorld();
        w.Key(Key.Space);
        w.Step();
        Assert.True(Cpim.GetButton("Jump"));
        Assert.False(w.System.SaveBindings());
    }
}
