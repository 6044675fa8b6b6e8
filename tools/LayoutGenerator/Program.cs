using System.Text.Json;

namespace Pellicore.LayoutGenerator;

/// <summary>
/// Writes the generated stage layouts into content/Data/Map{m}/Stage{s}.json, one seeded generator run per
/// stage, so the same sources always give the same stages. The first stages of map 1 are made by hand for the
/// tutorial and are left alone. With --check nothing is written: the exit code tells whether the committed
/// layouts are what the generator makes. --variant M,S,V writes only stage S of map M, from its V-th seed
/// instead of the one the table below picked (to try a stage while tuning the ramp).
/// dotnet run --project tools/LayoutGenerator -- [--data content/Data] [--check] [--variant M,S,V]
/// </summary>
public static class Program
{
    /// <summary>Map 1 stages up to this one are hand-made.</summary>
    public const int HandMadeStages = 5;

    /// <summary>
    /// Stages whose first seed fell out of the difficulty ramp (an easier stage after a harder one, as the
    /// auto-player's table showed) and the seed variant that fits the ramp.
    /// </summary>
    public static readonly Dictionary<(int Map, int Stage), int> Variants = new()
    {
        [(1, 11)] = 1,
        [(2, 3)] = 1,
        [(2, 6)] = 1,
        [(2, 7)] = 1,
        [(2, 13)] = 3,
        [(2, 16)] = 1,
        [(2, 20)] = 5,
        [(3, 2)] = 1,
        [(3, 3)] = 5,
        [(3, 18)] = 1,
        [(3, 20)] = 4,
        [(4, 13)] = 1,
        [(4, 17)] = 1,
    };

    public static int Main(string[] args)
    {
        ArgumentNullException.ThrowIfNull(args);
        string? trial = Option(args, "--variant");
        (int Map, int Stage)? only = null;
        if (trial != null)
        {
            int[] parts = trial.Split(',').Select(p => int.Parse(p, System.Globalization.CultureInfo.InvariantCulture)).ToArray();
            only = (parts[0], parts[1]);
            Variants[only.Value] = parts[2];
        }

        string data = Path.GetFullPath(Option(args, "--data") ?? Path.Combine("content", "Data"));
        bool check = Array.IndexOf(args, "--check") >= 0;
        string cellFile = Path.Combine(data, "CellInfo.json");
        if (!File.Exists(cellFile))
        {
            Console.Error.WriteLine("No cell table at " + cellFile + "; pass --data <content/Data>");
            return 2;
        }

        var cells = CellTable.Load(cellFile);
        var attack = HeroAttack.Load(data);
        int differ = 0;
        int written = 0;
        for (int map = 1; File.Exists(StageTable(data, map)); map++)
        {
            var mix = MapMix.For(map);
            foreach (var (stage, kind) in StageKinds(StageTable(data, map)))
            {
                if ((map == 1 && stage <= HandMadeStages) || (only != null && only != (map, stage)))
                {
                    continue;
                }

                var recipe = StageRecipe.For(map, stage, kind, mix, attack.At(map, stage));
                string text = StageLayoutReader.Write(new StageBuilder(recipe, mix, cells, Seed(map, stage)).Build()) + "\n";
                string file = Path.Combine(data, "Map" + map, "Stage" + stage + ".json");
                if (check)
                {
                    if (!File.Exists(file) || File.ReadAllText(file) != text)
                    {
                        Console.WriteLine("differs: " + file);
                        differ++;
                    }

                    continue;
                }

                Directory.CreateDirectory(Path.GetDirectoryName(file)!);
                File.WriteAllText(file, text);
                written++;
            }
        }

        Console.WriteLine(check ? differ + " layouts differ from the generator's" : written + " layouts written under " + data);
        return differ == 0 ? 0 : 1;
    }

    public static int Seed(int map, int stage) =>
        (map * 1000) + stage + (100_000 * Variants.GetValueOrDefault((map, stage)));

    private static string StageTable(string data, int map) => Path.Combine(data, "StageInfo_" + map + ".json");

    private static IEnumerable<(int Stage, int Kind)> StageKinds(string file)
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(file));
        return doc.RootElement.EnumerateArray()
            .Select(s => (s.GetProperty("id").GetInt32(), s.GetProperty("type").GetInt32()))
            .OrderBy(s => s.Item1)
            .ToList();
    }

    private static string? Option(string[] args, string name)
    {
        int i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
    }
}
