namespace Tarnwold.Engine;

/// <summary>A JSON file that cannot be used: names the file, the JSON path and what is wrong (the program exits 2 with it).</summary>
public class DataFileException(string file, string jsonPath, string problem)
    : Exception($"{file}: {jsonPath}: {problem}")
{
    public string File { get; } = file;
    public string JsonPath { get; } = jsonPath;
    public string Problem { get; } = problem;
}
