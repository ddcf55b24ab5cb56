/*
 * Checks how services.json is read: store page, links, mail address and share targets. One test
 * loads the shipped file and a small good text; the theory swaps a single value in that text and
 * expects an error naming the file and the path.
 */
using Tarnwold.Content.Data;

namespace Tarnwold.Game.Tests.Content;

public class ServicesConfigTests
{
    /// <summary>
    /// The rows below search for exact pieces of this text, quotes included, so a value changed
    /// here must be changed there too.
    /// </summary>
    const string Good = """
        {
          "ads": { "testMode": true, "childDirected": false },
          "store": { "host": "https://play.google.com", "packageId": "games.tarnwold.hunting" },
          "feedbackAddress": "feedback@tarnwold.example",
          "videoChannel": "https://video.example/@tarnwold",
          "privacyPolicy": "https://tarnwold.example/privacy",
          "moreGames": "https://tarnwold.example/games",
          "shareTargets": { "messaging": "https://wa.example/?text={text}", "social": "https://s.example/?u={url}", "mail": "mailto:" }
        }
        """;

    [Fact]
    public void The_shipped_file_and_a_good_one_load()
    {
        var shipped = ServicesConfigReader.Load(Path.Combine(GameData.Folder, ServicesConfigReader.FileName));
        Assert.StartsWith("https://", shipped.Links.StorePage, StringComparison.Ordinal);
        var c = ServicesConfigReader.Parse(Good);
        Assert.True(c.TestMode);
        // The store page is put together from the host and the package id, which is why each has
        // its own rule below.
        Assert.Equal("https://play.google.com/store/apps/details?id=games.tarnwold.hunting", c.Links.StorePage);
    }

    /// <summary>
    /// Because the quotes belong to the replaced piece, a row can change the type as well: the last
    /// one puts the number 3 where a string was. The social row drops the {url} part of an
    /// otherwise valid page.
    /// </summary>
    [Theory]
    [InlineData("\"https://video.example/@tarnwold\"", "\"javascript:alert(1)\"", "$.videoChannel: must be an http or https link")]
    [InlineData("\"https://tarnwold.example/privacy\"", "\"file:///etc/passwd\"", "$.privacyPolicy: must be an http or https link")]
    [InlineData("\"feedback@tarnwold.example\"", "\"a@b.c?bcc=x@y.z\"", "$.feedbackAddress: must be one plain mail address")]
    [InlineData("\"feedback@tarnwold.example\"", "\"nobody\"", "$.feedbackAddress: must be one plain mail address")]
    [InlineData("\"https://play.google.com\"", "\"https://play.google.com/x\"", "$.store.host: must be a store's address with no path")]
    [InlineData("\"games.tarnwold.hunting\"", "\"a b&c\"", "$.store.packageId: must be a package id")]
    [InlineData("\"mailto:\"", "\"mailto:evil@x.y\"", "$.shareTargets.mail: must be \"mailto:\" or an http(s) page")]
    [InlineData("\"https://s.example/?u={url}\"", "\"https://s.example/\"", "$.shareTargets.social: must be \"mailto:\" or an http(s) page")]
    [InlineData("\"https://tarnwold.example/games\"", "3", "$.moreGames: must be a")]
    public void A_bad_value_names_the_file_and_its_path(string good, string bad, string expected)
    {
        // The unchanged text parses in the test above, so the exception comes from the swapped
        // value; a row that matches nothing fails because nothing is thrown.
        var e = Assert.Throws<DataFileException>(() => ServicesConfigReader.Parse(Good.Replace(good, bad, StringComparison.Ordinal)));
        Assert.Contains("services.json: " + expected, e.Message, StringComparison.Ordinal);
    }
}
