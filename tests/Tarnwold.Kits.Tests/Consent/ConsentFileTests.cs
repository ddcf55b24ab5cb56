using Tarnwold.Kits.Consent;

namespace Tarnwold.Kits.Tests.Consent;

public class ConsentFileTests
{
    static World NewWorld(string dir)
    {
        var w = TestWorld.Create(dir);
        w.Scenes.Register("Empty", _ => { });
        w.LoadFirstScene();
        return w;
    }

    [Theory]
    [InlineData("{\"answer\": \"accep")]
    [InlineData("[1, 2]")]
    [InlineData("{\"answer\": \"yes\"}")]
    [InlineData("{\"answer\": 1}")]
    [InlineData("\u0000\u0001binary")]
    public void An_unreadable_file_is_kept_aside_logged_once_and_asks_again_without_counting_as_consent(string content)
    {
        using var dir = new TempDir();
        File.WriteAllText(dir.File(ConsentFile.FileName), content);
        using var w = NewWorld(dir.Path);
        Assert.False(ConsentInformation.CanRequestAds());
        Assert.True(ConsentInformation.IsConsentFormRequired);
        Assert.False(File.Exists(dir.File(ConsentFile.FileName)));
        var aside = Assert.Single(Directory.GetFiles(dir.Path, ConsentFile.FileName + ".corrupt-*"));
        Assert.Equal(content, File.ReadAllText(aside));
        Assert.Single(w.Log.Lines(), l => l.Contains("Consent: consent.json is unreadable", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_answer_is_kept_for_the_next_run_and_no_dialog_is_needed_then(bool accept)
    {
        using var dir = new TempDir();
        using (var w = NewWorld(dir.Path))
        {
            FormError? seen = new("not called");
            ConsentForm.LoadAndShowConsentFormIfRequired(e => seen = e);
            Assert.True(ConsentService.Current.Asking);
            ConsentService.Current.Choose(accept);
            w.Steps(1);
            Assert.Null(seen);
            Assert.Equal(accept, ConsentInformation.CanRequestAds());
        }
        using (var w = NewWorld(dir.Path))
        {
            Assert.Equal(accept, ConsentInformation.CanRequestAds());
            bool dismissed = false;
            ConsentForm.LoadAndShowConsentFormIfRequired(_ => dismissed = true);
            Assert.False(ConsentService.Current.Asking);
            w.Steps(1);
            Assert.True(dismissed);
        }
    }

    [Fact]
    public void Callbacks_arrive_at_the_next_frame_on_the_main_thread_never_inside_the_call()
    {
        using var w = TestWorld.Create();
        w.Scenes.Register("Empty", _ => { });
        w.LoadFirstScene();
        int main = Environment.CurrentManagedThreadId;
        var threads = new List<int>();
        ConsentInformation.Update(new ConsentRequestParameters(), _ => threads.Add(Environment.CurrentManagedThreadId));
        ConsentForm.ShowPrivacyOptionsForm(_ => threads.Add(Environment.CurrentManagedThreadId));
        ConsentService.Current.Choose(true);
        Assert.Empty(threads);
        w.Steps(1);
        Assert.Equal(new[] { main, main }, threads);
    }

    [Fact]
    public void The_answer_is_written_with_its_time_and_a_disk_that_refuses_it_costs_one_line_and_keeps_the_old_file()
    {
        using var dir = new TempDir();
        using var w = NewWorld(dir.Path);
        var file = new ConsentFile(dir.Path, w.Log);
        file.Write(ConsentAnswer.None, DateTime.UtcNow);
        Assert.False(File.Exists(dir.File(ConsentFile.FileName)));
        file.Write(ConsentAnswer.Accepted, new DateTime(2026, 12, 23, 10, 11, 12, DateTimeKind.Utc));
        string kept = File.ReadAllText(dir.File(ConsentFile.FileName));
        Assert.Contains("\"answer\": \"accepted\"", kept);
        Assert.Contains("\"answeredAt\": \"2026-12-23T10:11:12Z\"", kept);
        Assert.False(File.Exists(dir.File(ConsentFile.FileName + ".tmp")));

        Directory.CreateDirectory(dir.File(ConsentFile.FileName + ".tmp"));
        file.Write(ConsentAnswer.Declined, DateTime.UtcNow);
        Assert.Equal(kept, File.ReadAllText(dir.File(ConsentFile.FileName)));
        Assert.Single(w.Log.Lines(), l => l.Contains("Consent: cannot write", StringComparison.Ordinal));
        Assert.Equal(ConsentAnswer.Accepted, file.Read());
    }
}
