using System.Globalization;

namespace Pellicore.ContentBuilder.Validation;

/// <summary>The largest value one content number may take, and why the game cannot carry more.</summary>
internal readonly record struct Bound(double Max, string Reason)
{
    /// <summary>", above the bound N (reason)" when the value passes the bound; null when it stays inside.</summary>
    public string? Above(double value) => value > Max ? ", above the bound " + ContentBounds.Show(Max) + " (" + Reason + ")" : null;

    /// <summary>"what is V, above the bound N (reason)", or null.</summary>
    public string? Problem(string what, double value) => Above(value) is string above ? what + " is " + ContentBounds.Show(value) + above : null;
}

/// <summary>
/// Every upper bound on the amounts, counts, fractions, multipliers and weights of the content, in one place.
/// Each leaves room for any sane balance while keeping the game's sums, products and loops inside what it can
/// carry. Layout limits are the game's own (<see cref="StageLayoutLimits"/>), shared with its layout reader.
/// </summary>
internal static class ContentBounds
{
    /// <summary>Gold, gems, lives and power-ups granted or paid at once: prices, costs, offers, reward amounts.</summary>
    public static readonly Bound Amount = new(1_000_000, "a balance holds at most 2147483647 and the spin wheel multiplies a prize by up to 100");

    /// <summary>Spin wheel prizes and the damage booster.</summary>
    public static readonly Bound Multiplier = new(100, "the product of a bounded amount or damage and this multiplier must stay a whole number the game holds");

    /// <summary>Shares of the volley added as extra balls.</summary>
    public static readonly Bound Fraction = new(10, "every extra ball is fired and stepped as its own object; 10 makes a volley eleven times as large");

    /// <summary>Weights of random draws (chests, boosters, wheel slots).</summary>
    public static readonly Bound Weight = new(1_000_000, "the weights of a table are summed in single precision; larger ones make the sum infinite or leave small rows undrawable");

    /// <summary>Chests opened by one reward.</summary>
    public static readonly Bound Chests = new(100, "each chest is opened in turn, its contents drawn and granted one by one");

    /// <summary>Balls added by one reward, pickup or booster.</summary>
    public static readonly Bound Balls = new(100, "every volley fires 10 balls plus all the bonus balls gathered, each one an object in flight");

    /// <summary>Damage of a ball, a laser, an explosion or a charger.</summary>
    public static readonly Bound Damage = new(1_000_000, "damage is raised by the damage booster's multiplier and dealt in whole numbers");

    /// <summary>Cells a booster or a spawner places in one go.</summary>
    public static readonly Bound CellsPlaced = new(StageLayoutLimits.MaxSide * StageLayoutLimits.MaxSide, "no board has more slots than this, and each placement searches the board");

    /// <summary>Extra bounces of the aim line.</summary>
    public static readonly Bound AimRange = new(100, "each bounce is one more ray query every frame while the player aims");

    /// <summary>Speeds of moving and turning cells.</summary>
    public static readonly Bound Speed = new(1000, "a faster cell crosses the board within a frame, past the balls' one-step look-ahead");

    /// <summary>Rows a cell moves down at each advance.</summary>
    public static readonly Bound Rows = new(StageLayoutLimits.MaxSide, "no board has more rows than this");

    /// <summary>Purchase and stock limits, booster draw limits and stage-path pages.</summary>
    public static readonly Bound Count = new(1_000_000, "counters that grow by one per purchase or draw are whole numbers the game holds");

    /// <summary>Hit points of a layout's cells and of the units they spawn.</summary>
    public static readonly Bound LayoutHp = new(StageLayoutLimits.MaxCellHp, "the game's layout limit: hit points are shown on the cell and scaled by damage bonuses in whole numbers");

    /// <summary>Turns of a bonus stage.</summary>
    public static readonly Bound LayoutTurns = new(StageLayoutLimits.MaxTurns, "the game's layout limit: the turn counter and its progress view count them one by one");

    /// <summary>Balls of a trial volley.</summary>
    public static readonly Bound LayoutBalls = new(StageLayoutLimits.MaxBalls, "the game's layout limit: every ball of a volley is an object in flight");

    /// <summary>A number as the findings show it: plain digits, or the exponent form for huge values.</summary>
    public static string Show(double value) =>
        Math.Abs(value) < 1e15 ? value.ToString("0.####", CultureInfo.InvariantCulture) : value.ToString("G4", CultureInfo.InvariantCulture);
}
