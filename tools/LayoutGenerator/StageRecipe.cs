namespace Pellicore.LayoutGenerator;

/// <summary>
/// How hard one stage is: its length in rows, how full the rows are, the hit points of its cells and, for the
/// special kinds, its boss or its coins. Everything grows with the map and with the stage within the map.
/// </summary>
public sealed record StageRecipe
{
    public const int Rows = 9;
    public const int Columns = 7;

    public required int Map { get; init; }

    public required int Stage { get; init; }

    /// <summary>1 normal, 2 boss, 3 bonus.</summary>
    public required int Kind { get; init; }

    /// <summary>Rows filled on the starting board, counted from its top.</summary>
    public int StartRows { get; init; }

    /// <summary>Rows that enter from the top, one a turn.</summary>
    public int IncomingRows { get; init; }

    /// <summary>Share of a row's slots that hold a cell.</summary>
    public double Fill { get; init; }

    /// <summary>Hit points of a cell of the first row; the last row has 60% more.</summary>
    public double Hp { get; init; }

    /// <summary>Chance that an enemy is one of the map's specials rather than a plain one.</summary>
    public double SpecialShare { get; init; }

    /// <summary>Chance that a row brings an extra-ball pickup.</summary>
    public double BallPickup { get; init; }

    /// <summary>Boss stages: the incoming row the boss arrives on, and its hit points.</summary>
    public int BossRow { get; init; }

    public int BossHp { get; init; }

    /// <summary>Bonus stages: the turns allowed.</summary>
    public int Turns { get; init; }

    /// <summary>Position of the stage within its map, 0 for the first and 1 for the last.</summary>
    public static double Progress(int stage) => (stage - 1) / 19.0;

    /// <summary>One and a half more rows with every stage: each stage lasts longer than the one before.</summary>
    public static int NormalRows(int map, int stage) => 5 + ((3 * stage) / 2) + map;

    /// <summary>The boss comes when the stage before it would be nearly over, and stays until it is beaten.</summary>
    public static int BossArrival(int map, int stage) => NormalRows(map, stage - 1) - 1;

    /// <summary>Hit points of a first-row cell of a map's first stage, for a hero of attack 1.</summary>
    public static double BaseHp(int map) => map switch { 1 => 2.5, 2 => 3.5, 3 => 5.4, 4 => 6.2, _ => 6.6 };

    /// <summary>How much harder a map's last stage is than its first: map 1 ramps from its tutorial to a real test.</summary>
    public static double Slope(int map) => map == 1 ? 1.8 : 0.9;

    /// <param name="attack">The attack of the hero a player has at this stage: hit points grow with it.</param>
    public static StageRecipe For(int map, int stage, int kind, MapMix mix, int attack)
    {
        double t = Progress(stage);
        double hp = attack * BaseHp(map) * (1 + (Slope(map) * t));
        return kind switch
        {
            3 => new StageRecipe
            {
                Map = map,
                Stage = stage,
                Kind = kind,
                StartRows = 7,
                Fill = 0.55,
                Hp = hp * 1.5,
                Turns = 5 + (stage > 10 ? 1 : 0) + ((map - 1) / 2),
            },
            2 => new StageRecipe
            {
                Map = map,
                Stage = stage,
                Kind = kind,
                StartRows = 3,
                IncomingRows = BossArrival(map, stage) + 4,
                Fill = Math.Min(0.8, 0.5 + (0.2 * t) + (0.03 * map)),
                Hp = hp,
                SpecialShare = 0.5 * mix.SpecialShare * (0.5 + (0.5 * t)),
                BallPickup = 0.35,
                BossRow = BossArrival(map, stage),
                BossHp = (int)Math.Round(hp * 32 * (1 + (0.3 * t))),
            },
            _ => new StageRecipe
            {
                Map = map,
                Stage = stage,
                Kind = kind,
                StartRows = 3,
                IncomingRows = NormalRows(map, stage),
                Fill = Math.Min(0.8, 0.45 + (0.25 * t) + (0.03 * map)),
                Hp = hp,
                SpecialShare = 0.5 * mix.SpecialShare * (0.3 + (0.7 * t)),
                BallPickup = 0.35,
            },
        };
    }
}
