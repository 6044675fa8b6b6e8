namespace Pellicore.LayoutGenerator;

/// <summary>A cell that joins a map's mix from a given stage on, with its weight among the specials.</summary>
public readonly record struct Special(int Id, int FromStage, int Weight = 1);

/// <summary>
/// The cells one map is made of: its plain enemies, its wide and tall shapes, the specials that arrive stage by
/// stage, its bosses and the coins of its bonus stages. Pickups are shared by every map.
/// </summary>
public sealed class MapMix
{
    /// <summary>Pickups of normal and boss stages: extra balls most often, then lasers, the charger and the fan.</summary>
    public static readonly int[] Pickups = { 6, 6, 6, 6, 6, 6, 7, 8, 9, 10, 11, 12, 20, 35 };

    public required int[] Plain { get; init; }

    public required int[] Shapes { get; init; }

    public required Special[] Specials { get; init; }

    /// <summary>Bosses of stage 10 and of stage 20.</summary>
    public required int[] FirstBosses { get; init; }

    public required int[] LastBosses { get; init; }

    public required int[] Coins { get; init; }

    /// <summary>Chance that an enemy of the last stage is a special; earlier stages ramp up to it.</summary>
    public double SpecialShare { get; init; } = 0.35;

    public static MapMix For(int map) => map switch
    {
        // Green meadow: squares, triangles and creeps; the first tricks arrive late.
        1 => new MapMix
        {
            Plain = new[] { 1, 2, 3, 4, 5, 26, 36, 37, 41 },
            Shapes = new[] { 21, 22 },
            Specials = new Special[] { new(27, 6), new(28, 6), new(33, 7), new(34, 7), new(18, 6), new(39, 8), new(29, 11), new(40, 12), new(38, 15) },
            FirstBosses = new[] { 13 },
            LastBosses = new[] { 19 },
            Coins = new[] { 46, 61 },
            SpecialShare = 0.25,
        },

        // Sunny farm: the second creeps, eggs that hatch creeps, switches, movers and steel.
        2 => new MapMix
        {
            Plain = new[] { 1, 2, 3, 4, 5, 26, 27, 28, 33, 34, 41, 42, 43 },
            Shapes = new[] { 21, 22, 23 },
            Specials = new Special[]
            {
                new(44, 2), new(45, 3), new(47, 5), new(48, 5), new(49, 6), new(50, 6), new(32, 6), new(51, 7),
                new(30, 9), new(24, 11), new(31, 12), new(18, 8), new(29, 13),
            },
            FirstBosses = new[] { 16 },
            LastBosses = new[] { 19 },
            Coins = new[] { 46, 61 },
        },

        // Deep forest: the animals.
        3 => new MapMix
        {
            Plain = new[] { 1, 2, 3, 4, 5, 26, 36, 41 },
            Shapes = new[] { 21, 22 },
            Specials = new Special[] { new(14, 1, 3), new(15, 2, 3), new(17, 4, 3), new(18, 3), new(29, 8), new(24, 10), new(31, 13) },
            FirstBosses = new[] { 16 },
            LastBosses = new[] { 13, 19 },
            Coins = new[] { 61, 62 },
            SpecialShare = 0.4,
        },

        // Coral sea: crabs, fish and the shy star.
        4 => new MapMix
        {
            Plain = new[] { 1, 2, 3, 4, 5, 26, 27, 28 },
            Shapes = new[] { 21, 22, 23 },
            Specials = new Special[] { new(53, 1, 3), new(54, 4), new(55, 3, 2), new(57, 12), new(24, 6), new(18, 4), new(29, 9) },
            FirstBosses = new[] { 52 },
            LastBosses = new[] { 52 },
            Coins = new[] { 61, 62 },
            SpecialShare = 0.4,
        },

        // Ink abyss: the sea with ink spots, jellies and the octopus.
        _ => new MapMix
        {
            Plain = new[] { 1, 2, 3, 4, 5, 26, 33, 34 },
            Shapes = new[] { 21, 22, 23 },
            Specials = new Special[]
            {
                new(59, 1, 3), new(58, 2, 2), new(60, 3, 2), new(53, 1), new(54, 6), new(55, 6), new(57, 14), new(18, 5), new(29, 5),
            },
            FirstBosses = new[] { 56 },
            LastBosses = new[] { 56, 52 },
            Coins = new[] { 61, 62 },
            SpecialShare = 0.45,
        },
    };
}
