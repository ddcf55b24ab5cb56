/*
 * Checks that the animal catalogue reader accepts a complete file and answers a faulty one with a
 * precise error. The tests build JSON text in memory from the Deer and Wolf entries, wrap it with
 * File and pass it to the parser through Read. Faulty files are made by changing one detail of the
 * good entries, so the reported path and problem can be tied to that change.
 */
using Tarnwold.Content.Animals;
using Tarnwold.Content.Data;

namespace Tarnwold.Game.Tests.Animals;

public class AnimalCatalogReaderTests
{
    /// <summary>
    /// The faulty cases edit this text with Replace, which does nothing when its search text is not
    /// found. If a value or the spacing changes here, the matching Replace calls have to change
    /// too, or the fault is never put in.
    /// </summary>
    const string Deer = "\"deer\": { \"length\": 1.7, \"height\": 1.3, \"hp\": 100, \"walkSpeed\": 2, \"runSpeed\": 9, \"awareness\": 18, \"flightRange\": 32, \"zone\": 0, \"call\": \"DeerBark\", \"hearing\": 90 }";
    const string Wolf = "\"wolf\": { \"length\": 1.4, \"height\": 0.9, \"hp\": 110, \"walkSpeed\": 5, \"runSpeed\": 9, \"awareness\": 0, \"flightRange\": 0, \"zone\": 22, \"call\": \"WolfGrowl\", \"hearing\": 110 }";
    static readonly string[] Species = { "deer", "wolf" };

    /// <summary>
    /// The parser is told which species must be present and is given a test for known sound names.
    /// Two names are enough here, and "Meow" is refused because it is neither.
    /// </summary>
    static IReadOnlyDictionary<string, AnimalStats> Read(string json) =>
        AnimalCatalogReader.Parse(json, Species, s => s is "DeerBark" or "WolfGrowl");

    static string File(string species, int format = 1) => $"{{ \"format\": {format}, \"species\": {{ {species} }} }}";

    [Fact]
    public void A_good_file_reads_every_species()
    {
        var all = Read(File(Deer + ", " + Wolf));
        Assert.Equal(9f, all["deer"].RunSpeed);
        Assert.Equal(22f, all["wolf"].Zone);
        Assert.Equal("WolfGrowl", all["wolf"].Call);
        Assert.Equal(110f, all["wolf"].Hearing);
    }

    [Theory]
    [InlineData("format2", "$.format", "must be 1")]
    [InlineData("noWolf", "$.species", "has no entry for \"wolf\"")]
    [InlineData("unknownCall", "$.species.wolf.call", "\"Meow\" is not a generated sound")]
    [InlineData("slowRun", "$.species.deer.runSpeed", "must not be below walkSpeed (2), got 1")]
    [InlineData("zeroHp", "$.species.deer.hp", "must be 1 to 10000, got 0")]
    [InlineData("textHp", "$.species.deer.hp", "must be a whole number")]
    [InlineData("noLength", "$.species.deer.length", "is missing")]
    [InlineData("speciesArray", "$.species", "must be an object")]
    [InlineData("deafDeer", "$.species.deer.hearing", "is missing")]
    public void A_bad_file_names_the_file_the_path_and_the_problem(string fault, string path, string problem)
    {
        // Removing a field takes one neighbouring comma with it, so the text stays valid JSON and
        // the missing field is the sole fault. The last arm serves "speciesArray", and a new fault
        // name without its own arm would end up there as well.
        string json = fault switch
        {
            "format2" => File(Deer + ", " + Wolf, format: 2),
            "noWolf" => File(Deer),
            "unknownCall" => File(Deer + ", " + Wolf.Replace("WolfGrowl", "Meow")),
            "slowRun" => File(Deer.Replace("\"runSpeed\": 9", "\"runSpeed\": 1") + ", " + Wolf),
            "zeroHp" => File(Deer.Replace("\"hp\": 100", "\"hp\": 0") + ", " + Wolf),
            "textHp" => File(Deer.Replace("\"hp\": 100", "\"hp\": \"lots\"") + ", " + Wolf),
            "noLength" => File(Deer.Replace("\"length\": 1.7, ", "") + ", " + Wolf),
            "deafDeer" => File(Deer.Replace(", \"hearing\": 90", "") + ", " + Wolf),
            _ => "{ \"format\": 1, \"species\": [] }",
        };
        var e = Assert.Throws<DataFileException>(() => Read(json));
        Assert.Equal(AnimalCatalogReader.FileName, e.File);
        Assert.Equal(path, e.JsonPath);
        // Looks for a part of the message, so the wording around it may change, while file name
        // and path must match exactly.
        Assert.Contains(problem, e.Problem);
    }

    [Fact]
    public void Broken_json_is_a_data_error_not_a_crash()
    {
        // The text stops inside the species object, so the JSON itself can't be parsed. The parse
        // failure has to come out as the same exception type, with the file name at the front of
        // its message.
        var e = Assert.Throws<DataFileException>(() => Read("{ \"format\": 1, \"species\": { "));
        Assert.StartsWith(AnimalCatalogReader.FileName, e.Message);
    }
}
