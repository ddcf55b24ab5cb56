/*
 * Feeds well-formed and damaged JSON to the file reader and to the DataNode wrapper, and checks
 * that each refusal names the file, the JSON path and the problem. Whole-file faults are reported
 * at "$"; faults in a value or member carry the path that DataNode has built up from the root. The
 * tests write real files where bytes, size or file type matter and parse strings where only the
 * content does.
 */
using System.Diagnostics;


namespace Tarnwold.Engine.Tests.Data;

/// <summary>The one JSON reader every file goes through, fed bytes as editors and machines leave them.</summary>
public class JsonFileTests
{
    /// <summary>
    /// Each row is a label, the raw bytes and the problem expected, where null means the file must
    /// read normally. The Latin-1 row fails because 0xE9 opens a multi-byte sequence in UTF-8 and
    /// the quote after it cannot continue one.
    /// </summary>
    public static TheoryData<string, byte[], string?> Files => new()
    {
        { "BOM", [0xEF, 0xBB, 0xBF, .. "{\"a\": 1}"u8], null },
        { "comments and trailing comma", "{\"a\": 1, // why\n}"u8.ToArray(), null },
        { "Latin-1", [.. "{\"a\": \"Jos"u8, 0xE9, .. "\"}"u8], "is not UTF-8 text" },
        { "truncated", "{\"a\": "u8.ToArray(), "not valid JSON" },
        { "empty", [], "not valid JSON" },
        { "binary", [0x00, 0xFF, 0x01], "is not UTF-8 text" },
    };

    [Theory]
    [MemberData(nameof(Files))]
    public void Strict_reads_name_the_file_and_the_problem_and_lenient_reads_fall_back_with_one_line(string what, byte[] bytes, string? problem)
    {
        using var dir = new TempDir();
        var path = dir.File("x.json");
        File.WriteAllBytes(path, bytes);
        using var log = new Log(keepAll: true);
        if (problem is null)
        {
            using var doc = JsonFile.Read(path, "x.json");
            Assert.Equal(1, doc.RootElement.GetProperty("a").GetInt32());
            return;
        }
        var e = Assert.Throws<DataFileException>(() => JsonFile.Read(path, "x.json"));
        Assert.Equal(("x.json", "$"), (e.File, e.JsonPath));
        Assert.Contains(problem, e.Problem, StringComparison.Ordinal);
        // The lenient read meets the same fault but returns null and writes one line, made of the
        // file, the path, the problem and the fallback text passed in by the caller.
        Assert.Null(JsonFile.TryRead(path, "x.json", log, "using the defaults"));
        Assert.Single(log.Lines(), l => l.StartsWith("x.json: $: ", StringComparison.Ordinal) && l.EndsWith("; using the defaults", StringComparison.Ordinal));
        Assert.True(what.Length > 0);
    }

    [Fact]
    public void A_file_past_the_size_limit_or_a_pipe_or_a_folder_is_refused_without_blocking()
    {
        using var dir = new TempDir();
        var big = dir.File("big.json");
        // Brackets and spaces come to 2002 bytes of valid JSON, so only the limit of 1000 can be
        // the reason for the refusal.
        File.WriteAllText(big, "[" + new string(' ', 2000) + "]");
        Assert.Contains("more than the 1000", Assert.Throws<DataFileException>(() => JsonFile.Read(big, "big.json", maxBytes: 1000)).Problem, StringComparison.Ordinal);
        Directory.CreateDirectory(dir.File("folder.json"));
        Assert.Contains("is a folder", Assert.Throws<DataFileException>(() => JsonFile.Read(dir.File("folder.json"), "folder.json")).Problem, StringComparison.Ordinal);
        if (OperatingSystem.IsWindows()) return;
        // Opening a pipe that has no writer would wait for one, so a reader that did not look at
        // the file type first would hang here. The test waits for mkfifo to exit so that the pipe
        // exists before the read.
        Process.Start("mkfifo", dir.File("pipe.json"))!.WaitForExit();
        Assert.Contains("not a regular file", Assert.Throws<DataFileException>(() => JsonFile.Read(dir.File("pipe.json"), "pipe.json")).Problem, StringComparison.Ordinal);
    }

    [Fact]
    public void A_lone_surrogate_in_a_checked_text_or_name_is_an_error_at_its_path()
    {
        // The doubled backslash leaves the escape for the JSON parser to see. Half a surrogate
        // pair is acceptable JSON syntax, so Parse succeeds and the error comes only when the text
        // is asked for.
        using var value = JsonFile.Parse("{\"name\": \"\\uD800\"}", "x.json");
        var e = Assert.Throws<DataFileException>(() => new DataNode(value.RootElement, "x.json", "$").Get("name").Text());
        Assert.Equal("$.name", e.JsonPath);
        using var name = JsonFile.Parse("{\"mode\": {\"\\uDC00\": 1, \"kills\": 2}}", "x.json");
        var mode = new DataNode(name.RootElement, "x.json", "$").Get("mode");
        // For a bad member name the path stops at the object that holds it, since the name itself
        // is not valid text to print.
        Assert.Equal("$.mode", Assert.Throws<DataFileException>(() => mode.Members()).JsonPath);
    }

    /// <summary>
    /// Both ends are inclusive. The first row is the delicate one: 0.05f is slightly more than 0.05
    /// when widened to double, so comparing as doubles would refuse a value equal to its own limit.
    /// </summary>
    [Theory]
    [InlineData("0.05", 0.05f, 10f, true)]
    [InlineData("10", 0.05f, 10f, true)]
    [InlineData("0.0499", 0.05f, 10f, false)]
    [InlineData("-2000", -240f, 240f, false)]
    public void A_limit_is_compared_as_the_float_the_game_keeps(string json, float min, float max, bool ok)
    {
        using var doc = JsonFile.Parse(json, "x.json");
        var n = new DataNode(doc.RootElement, "x.json", "$");
        if (ok) Assert.Equal(float.Parse(json, System.Globalization.CultureInfo.InvariantCulture), n.Float(min, max));
        else Assert.Throws<DataFileException>(() => n.Float(min, max));
    }

    [Fact]
    public void Members_outside_the_allowed_names_are_an_error_naming_the_member()
    {
        using var doc = JsonFile.Parse("{\"at\": 1, \"fro\": 2}", "s.json");
        // The starting path is handed in by the caller, and the unknown name is appended to it:
        // "$[0]" with "fro" gives "$[0].fro".
        var e = Assert.Throws<DataFileException>(() => new DataNode(doc.RootElement, "s.json", "$[0]").Members("at", "for"));
        Assert.Equal("$[0].fro", e.JsonPath);
        Assert.StartsWith("unknown member", e.Problem, StringComparison.Ordinal);
    }

}
