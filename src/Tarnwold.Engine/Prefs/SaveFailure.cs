namespace Tarnwold.Engine;

/// <summary>Turns a failed save into the few words the player is shown after "Progress cannot be saved: ".</summary>
public static class SaveFailure
{
    public const string NoticePrefix = "Progress cannot be saved: ";

    const int NoSpace = 28, ReadOnlyFs = 30, Denied = 13;

    public static string Reason(Exception e, string path)
    {
        string dir = Path.GetDirectoryName(path) ?? path;
        int errno = e.HResult & 0xFFFF;
        if (errno == NoSpace || e.Message.Contains("No space left", StringComparison.OrdinalIgnoreCase))
            return $"the disk is full ({dir})";
        if (e is UnauthorizedAccessException || errno is ReadOnlyFs or Denied || e.Message.Contains("Read-only", StringComparison.OrdinalIgnoreCase))
            return $"the data folder is read-only ({dir})";
        return e.Message;
    }
}
