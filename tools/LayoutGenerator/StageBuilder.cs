/*
 * Lays out a stage on pages of 9 rows by 7 columns: page 0 is the starting board, later pages hold
 * the incoming rows. Build goes through the rows upwards, and FillRow puts pickups and then
 * enemies in each, mostly through TryPlace, which tests the slots a shape covers before Place
 * records the cell and marks them in mTaken. A cell may claim slots in the row above, so rows must
 * be filled in rising order. All random choices draw from mRandom, so adding or moving one draw
 * changes what follows for the same seed. An instance serves one Build call, as its state is not
 * reset.
 */
using Pellicore.Engine.Mathematics;

namespace Pellicore.LayoutGenerator;

/// <summary>
/// Builds one layout from its recipe with a seeded random source: the starting board's top rows, then the
/// incoming rows page by page, each row with its pickups, its enemies and (on boss stages) its boss.
/// </summary>
public sealed class StageBuilder
{
    private const int Rows = StageRecipe.Rows;
    private const int Columns = StageRecipe.Columns;

    /// <summary>The steel that only explosions hurt rides on a boom cell on these maps.</summary>
    private static readonly int[] SteelPairMaps = { 2, 5 };

    /// <summary>Cells that drop two or three rows a turn reach the end line fast; they come with fewer hit points.</summary>
    private static readonly HashSet<int> FastMovers = new() { 38, 54, 57 };

    private readonly StageRecipe mRecipe;
    private readonly MapMix mMix;
    private readonly CellTable mCells;
    private readonly Random mRandom;
    /// <summary>
    /// Indexed by page, then by column + row * 7, so column 3 of row 2 is slot 17. A true slot is
    /// covered by a cell or held for a boss.
    /// </summary>
    private readonly List<bool[]> mTaken = new();
    private readonly MapCell mLayout;

    public StageBuilder(StageRecipe recipe, MapMix mix, CellTable cells, int seed)
    {
        mRecipe = recipe;
        mMix = mix;
        mCells = cells;
        mRandom = new Random(seed);
        mLayout = new MapCell
        {
            typeStage = recipe.Kind,
            turnFinish = recipe.Kind == 3 ? recipe.Turns : 0,
            row = Rows,
            column = Columns,
            countBall = 10,
        };
    }

    public MapCell Build()
    {
        int total = mRecipe.StartRows + mRecipe.IncomingRows;

        // A 2 x 2 boss needs two rows of one page; its slots are kept free while the rows below fill.
        int bossRow = mRecipe.BossRow % Rows == Rows - 1 ? mRecipe.BossRow + 1 : mRecipe.BossRow;
        int[] bossColumns = BossColumns();
        if (mRecipe.Kind == 2)
        {
            // Must come before any row is filled, because a tall shape or a steel pair in the row
            // below could claim these slots and PlaceBosses does not check them. A BossRow of 35
            // would be the top row of its page, so it becomes 36: page 5, row 0.
            Reserve(1 + (bossRow / Rows), bossRow % Rows, bossColumns);
        }
        for (int y = Rows - mRecipe.StartRows; y < Rows; y++)
        {
            FillRow(0, y, 0.0);
        }

        for (int i = 0; i < mRecipe.IncomingRows; i++)
        {
            int page = 1 + (i / Rows);
            int y = i % Rows;
            if (mRecipe.Kind == 2 && i == bossRow)
            {
                PlaceBosses(page, y, bossColumns);
            }

            // With 3 starting and 7 incoming rows the ramp goes from 0.3 to 0.9, which raises hit
            // points by 18% up to 54%.
            FillRow(page, y, (double)(mRecipe.StartRows + i) / total);
        }

        return mLayout;
    }

    private void FillRow(int page, int y, double ramp)
    {
        double hp = mRecipe.Hp * (1 + (0.6 * ramp));
        if (mRecipe.Kind == 3)
        {
            FillBonusRow(y, hp);
            return;
        }

        // Pickups go first, while the row still has room; in a full row the column is -1 and
        // TryPlace refuses it.
        if (mRandom.NextDouble() < mRecipe.BallPickup)
        {
            TryPlace(page, RandomFreeColumn(page, y), y, 6, 1);
        }

        if (mRandom.NextDouble() < 0.18)
        {
            TryPlace(page, RandomFreeColumn(page, y), y, MapMix.Pickups[mRandom.Next(MapMix.Pickups.Length)], 1);
        }

        int enemies = 0;
        foreach (int c in Shuffled())
        {
            if (!IsFree(page, c, y) || mRandom.NextDouble() >= mRecipe.Fill)
            {
                continue;
            }

            enemies += PlaceEnemy(page, c, y, hp) ? 1 : 0;
        }

        // Fill rolls can all miss, and a special too big for its slot is dropped, so a row without
        // enemies gets one plain cell if a slot is free. A boss does not count here.
        if (enemies == 0)
        {
            int c = RandomFreeColumn(page, y);
            if (c >= 0)
            {
                Place(page, c, y, Pick(mMix.Plain), Noisy(hp));
            }
        }
    }

    /// <summary>
    /// One roll decides each slot: with Fill 0.55 the last limit is 0.36 + 0.352 = 0.712, giving
    /// 30% coins, 6% ball pickups, 35.2% plain cells and the rest empty. Place makes no free check,
    /// so these ids must cover a single slot.
    /// </summary>
    private void FillBonusRow(int y, double hp)
    {
        foreach (int c in Shuffled())
        {
            double roll = mRandom.NextDouble();
            if (roll < 0.3)
            {
                Place(0, c, y, Pick(mMix.Coins), 1);
            }
            else if (roll < 0.36)
            {
                Place(0, c, y, 6, 1);
            }
            else if (roll < 0.36 + mRecipe.Fill * 0.64)
            {
                Place(0, c, y, Pick(mMix.Plain), Noisy(hp));
            }
        }
    }

    private bool PlaceEnemy(int page, int c, int y, double hp)
    {
        var specials = mMix.Specials.Where(s => s.FromStage <= mRecipe.Stage).ToArray();
        if (specials.Length > 0 && mRandom.NextDouble() < mRecipe.SpecialShare)
        {
            int id = PickWeighted(specials);
            var shape = mCells[id];
            if (FastMovers.Contains(id) && page == 0)
            {
                // From the starting board a fast swimmer would reach the end line before it could be stopped.
                id = Pick(mMix.Plain);
            }

            // The id is looked up again after the swap above, so a plain replacement keeps its
            // full hit points. A fast mover with hp 20 gets 7 before noise, so 5 to 9.
            int cellHp = Noisy(hp * (shape.Type == 5 ? 1.5 : 1.0) * (FastMovers.Contains(id) ? 0.35 : 1.0));
            // Id 25 leads to a pair on any map; the map list, the stage limit and the coin toss
            // apply only to id 29.
            if (id == 25 || (id == 29 && Array.IndexOf(SteelPairMaps, mRecipe.Map) >= 0 && mRecipe.Stage >= 12 && mRandom.NextDouble() < 0.5))
            {
                // The steel that only blasts hurt comes first with its boom cell on top, which follows it down
                // and cannot be broken before the steel is under it.
                return TryPlaceSteelPair(page, c, y, cellHp, hp);
            }

            return TryPlace(page, c, y, id, cellHp, HpSpawnUnit(id, hp));
        }

        // A shape that does not fit falls through to a plain cell, unlike a special, which leaves
        // the slot empty.
        if (mRandom.NextDouble() < 0.12 && TryPlace(page, c, y, Pick(mMix.Shapes), Noisy(hp * 1.5)))
        {
            return true;
        }

        return TryPlace(page, c, y, Pick(mMix.Plain), Noisy(hp));
    }

    private int[] Bosses => mRecipe.Stage == 20 ? mMix.LastBosses : mMix.FirstBosses;

    /// <summary>
    /// A single boss starts in column 1 to 4, so its two columns stay off both edges; a pair takes
    /// columns 0-1 and 5-6, leaving three between them.
    /// </summary>
    private int[] BossColumns() => Bosses.Length == 1 ? new[] { 1 + mRandom.Next(4) } : new[] { 0, 5 };

    private void Reserve(int page, int y, int[] columns)
    {
        var taken = Taken(page);
        foreach (int c in columns)
        {
            for (int dy = 0; dy < 2; dy++)
            {
                for (int dx = 0; dx < 2; dx++)
                {
                    taken[c + dx + ((y + dy) * Columns)] = true;
                }
            }
        }
    }

    private bool TryPlaceSteelPair(int page, int c, int y, int boomHp, double hp)
    {
        // The slot above is tested before the steel is placed, so steel is not left there without
        // its boom cell. On a page's top row that slot is outside the page, so the boom cell goes
        // in alone.
        if (!IsFree(page, c, y + 1) || !TryPlace(page, c, y, 25, Math.Clamp((int)hp, 1, 10)))
        {
            return TryPlace(page, c, y, 29, boomHp);
        }

        return TryPlace(page, c, y + 1, 29, boomHp);
    }

    /// <summary>
    /// Uses Place because TryPlace would refuse the slots Reserve has already marked. Two bosses
    /// get 60% each: a BossHp of 1000 becomes 600 and 600.
    /// </summary>
    private void PlaceBosses(int page, int y, int[] columns)
    {
        int[] bosses = Bosses;
        int hp = bosses.Length == 1 ? mRecipe.BossHp : (int)(mRecipe.BossHp * 0.6);
        for (int b = 0; b < bosses.Length; b++)
        {
            // The pig splits half its hit points off each turn, so it starts with fewer.
            int bossHp = bosses[b] == 16 ? hp / 2 : hp;
            Place(page, columns[b], y, bosses[b], bossHp, Math.Max(1, (int)(mRecipe.Hp * 0.4)));
        }
    }

    private int HpSpawnUnit(int id, double hp) => id switch
    {
        47 or 48 or 49 or 50 or 51 or 58 => Math.Max(1, (int)(hp / 2)),
        _ => 0,
    };

    /// <summary>
    /// Tests the whole footprint, with (c, y) as its lowest column and row, before writing
    /// anything, so a refusal changes nothing. Slots beyond the page are not free, so a shape
    /// cannot cross into the next page.
    /// </summary>
    private bool TryPlace(int page, int c, int y, int id, int hp, int hpSpawnUnit = 0)
    {
        if (c < 0)
        {
            return false;
        }

        var shape = mCells[id];
        for (int dy = 0; dy < shape.Rows; dy++)
        {
            for (int dx = 0; dx < shape.Cols; dx++)
            {
                if (!IsFree(page, c + dx, y + dy))
                {
                    return false;
                }
            }
        }

        Place(page, c, y, id, hp, hpSpawnUnit);
        return true;
    }

    private void Place(int page, int c, int y, int id, int hp, int hpSpawnUnit = 0)
    {
        var shape = mCells[id];
        // Fetched before the cell is added below, since Taken creates the page if it does not
        // exist yet.
        var taken = Taken(page);
        for (int dy = 0; dy < shape.Rows; dy++)
        {
            for (int dx = 0; dx < shape.Cols; dx++)
            {
                taken[c + dx + ((y + dy) * Columns)] = true;
            }
        }

        mLayout.pageCells[page].infoCells.Add(new InfoCell
        {
            id = id,
            pos = new Vector2Int(c, y),
            hp = Math.Max(1, hp),
            type = shape.Type,
            state = id == 55 && mRandom.Next(2) == 0 ? 1 : 0,
            stateCell = 0,
            size = new Vector2Int(shape.Cols, shape.Rows),
            hpSpawnUnit = hpSpawnUnit,
        });
    }

    private bool[] Taken(int page)
    {
        // Both lists grow together so that one page number indexes both.
        while (mTaken.Count <= page)
        {
            mTaken.Add(new bool[Rows * Columns]);
            mLayout.pageCells.Add(new PageCell());
        }

        return mTaken[page];
    }

    private bool IsFree(int page, int c, int y) =>
        c is >= 0 and < Columns && y is >= 0 and < Rows && !Taken(page)[c + (y * Columns)];

    private int RandomFreeColumn(int page, int y)
    {
        foreach (int c in Shuffled())
        {
            if (IsFree(page, c, y))
            {
                return c;
            }
        }

        return -1;
    }

    private int[] Shuffled()
    {
        int[] columns = Enumerable.Range(0, Columns).ToArray();
        mRandom.Shuffle(columns);
        return columns;
    }

    /// <summary>
    /// Scales by 0.75 up to just under 1.25, so hp 10 gives 8 to 12; the floor of 1 keeps small
    /// values alive.
    /// </summary>
    private int Noisy(double hp) => Math.Max(1, (int)Math.Round(hp * (0.75 + (0.5 * mRandom.NextDouble()))));

    /// <summary>
    /// The array must not be empty, or the index throws.
    /// </summary>
    private int Pick(int[] ids) => ids[mRandom.Next(ids.Length)];

    /// <summary>
    /// Each id wins in proportion to its weight: with weights 3 and 1, rolls 0 to 2 give the first
    /// and roll 3 the second. The last line is reached when the weights are all zero.
    /// </summary>
    private int PickWeighted(Special[] specials)
    {
        int roll = mRandom.Next(specials.Sum(s => s.Weight));
        foreach (var special in specials)
        {
            roll -= special.Weight;
            if (roll < 0)
            {
                return special.Id;
            }
        }

        return specials[^1].Id;
    }
}
