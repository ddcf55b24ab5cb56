using Tarnwold.Content.Data;
using Tarnwold.Content.Player;

namespace Tarnwold.Game.Tests.Shot;

/// <summary>data/guns.json: the shipped file and the messages a broken one gets.</summary>
public class GunCatalogTests
{
    [Fact]
    public void The_shipped_file_has_ten_guns_with_narrowing_zoom_steps_and_stats_in_range()
    {
        var guns = GameData.LoadAll().Guns.Guns;
        Assert.True(guns.Count >= 10);
        Assert.All(guns, g =>
        {
            Assert.True(g.Zoom.Zip(g.Zoom.Skip(1)).All(p => p.Second < p.First));
            Assert.InRange(g.Stats.Damage, 0f, 1f);
        });
        Assert.True(guns[^1].Damage > guns[0].Damage);
    }

    static string Gun() => "{\"name\":\"G\",\"damage\":30,\"zoom\":[10,5],\"magazine\":5,\"reload\":2,"
        + "\"fireInterval\":1,\"sway\":1,\"recoil\":2,\"shotSound\":0,\"model\":{\"stock\":\"#6B4A2B\",\"metal\":\"#222222\",\"barrel\":0.9},"
        + "\"stats\":{\"damage\":0.5,\"mobility\":0.5,\"recoil\":0.5,\"accuracy\":0.5,\"scope\":0.5}}";

    static string File(string firstGun, int count = 10) =>
        "{\"format\":1,\"guns\":[" + string.Join(",", Enumerable.Range(0, count).Select(i => i == 0 ? firstGun : Priced(Gun(), i))) + "]}";

    /// <summary>Guns 1 to 9 are sold in the currency their place sets: coins, gems, Vc in turn.</summary>
    static string Priced(string gun, int index) => index > 9 ? gun
        : gun[..^1] + ",\"price\":{\"" + (index % 3 == 1 ? "coins" : index % 3 == 2 ? "gems" : "vc") + "\":100}}";

    [Theory]
    [InlineData("{\"format\":2,\"guns\":[]}", "$.format", "must be 1")]
    [InlineData("[1]", "$", "must be an object")]
    [InlineData("{\"format\":1,\"guns\":[", "$", "not valid JSON")]
    public void A_broken_file_names_the_path_and_the_problem(string json, string path, string problem)
    {
        var e = Assert.Throws<DataFileException>(() => GunCatalogReader.Parse(json));
        Assert.Equal("guns.json", e.File);
        Assert.Equal(path, e.JsonPath);
        Assert.Contains(problem, e.Problem);
    }

    [Theory]
    [InlineData("\"damage\":30", "\"damage\":0", "$.guns[0].damage", "must be 1 to 1000")]
    [InlineData("\"zoom\":[10,5]", "\"zoom\":[5,10]", "$.guns[0].zoom[1]", "must narrow")]
    [InlineData("\"zoom\":[10,5]", "\"zoom\":[]", "$.guns[0].zoom", "needs 1 to 8 entries")]
    [InlineData("\"magazine\":5", "\"magazine\":\"five\"", "$.guns[0].magazine", "must be a whole number")]
    [InlineData("\"reload\":2,", "", "$.guns[0].reload", "is missing")]
    public void A_bad_gun_entry_names_its_field(string field, string bad, string path, string problem)
    {
        var e = Assert.Throws<DataFileException>(() => GunCatalogReader.Parse(File(Gun().Replace(field, bad))));
        Assert.Equal(path, e.JsonPath);
        Assert.Contains(problem, e.Problem);
    }

    [Theory]
    [InlineData("0.05", 0.05f)]
    [InlineData("10", 10f)]
    [InlineData("0.1", 0.1f)]
    public void A_value_on_a_limit_is_accepted(string interval, float read)
    {
        var cat = GunCatalogReader.Parse(File(Gun().Replace("\"fireInterval\":1", "\"fireInterval\":" + interval)));
        Assert.Equal(read, cat.Guns[0].FireInterval);
    }

    [Theory]
    [InlineData("0.0499")]
    [InlineData("10.001")]
    public void A_value_past_a_limit_is_refused(string interval)
    {
        var e = Assert.Throws<DataFileException>(() => GunCatalogReader.Parse(File(Gun().Replace("\"fireInterval\":1", "\"fireInterval\":" + interval))));
        Assert.Equal("$.guns[0].fireInterval", e.JsonPath);
    }

    [Fact]
    public void Fewer_than_ten_guns_is_refused()
    {
        var e = Assert.Throws<DataFileException>(() => GunCatalogReader.Parse(File(Gun(), count: 9)));
        Assert.Equal("$.guns", e.JsonPath);
    }

    [Fact]
    public void A_colour_that_is_not_hex_is_refused()
    {
        var e = Assert.Throws<DataFileException>(() => GunCatalogReader.Parse(File(Gun().Replace("#6B4A2B", "brown"))));
        Assert.Equal("$.guns[0].model.stock", e.JsonPath);
    }
}
