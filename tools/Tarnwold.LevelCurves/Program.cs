using Tarnwold.Content.Data;

// Writes the modes that have curves into data/levels.json, then reads the result back through the game's
// own checks. Run from the repository: dotnet run --project tools/Tarnwold.LevelCurves
var dataDir = args.Length > 0 ? args[0] : Path.Combine("src", "Tarnwold.Content", "Data");
var levelsPath = Path.Combine(dataDir, LevelCatalogReader.FileName);
var curvesPath = Path.Combine(dataDir, "Curves", LevelCurves.FileName);
try
{
    var curves = LevelCurves.Load(curvesPath);
    var text = LevelCurveGenerator.Rewrite(File.ReadAllText(levelsPath), curves);
    LevelCatalogReader.Parse(text, Tarnwold.Content.Animals.SpeciesLooks.Names);
    File.WriteAllText(levelsPath, text);
    Console.WriteLine($"{levelsPath}: wrote modes {string.Join(", ", curves.Select(c => c.Mode))} from {curvesPath}");
    return 0;
}
catch (Exception e) when (e is DataFileException or IOException or UnauthorizedAccessException)
{
    Console.Error.WriteLine(e.Message);
    return 2;
}
