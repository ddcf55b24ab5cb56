namespace Tarnwold.Content.Data;

/// <summary>A data file that cannot be used: names the file, the JSON path and what is wrong.</summary>
public sealed class DataFileException(string file, string jsonPath, string problem)
    : Exception($"{file}: {jsonPath}: {problem}")
{
    public string File { get; } = file;
    public string JsonPath { get; } = jsonPath;
    public string Problem { get; } = problem;
}
