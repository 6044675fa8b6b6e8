/*
 * Validates heroes, balls, boosters and power-ups, one method per table, called in turn by Check
 * and all writing to the same ContentReport. Ranges and texts go through RowChecks and attribute
 * lists through AttributeCheck, while the rules that need several rows or another table are
 * written out here. Heroes look into the ball and stage tables, and boosters are also counted
 * together to see whether the popup can be filled. BoosterBound and PowerUpBound are passed as
 * functions, so that each attribute gets the limit that fits its id.
 */
using System.Globalization;
using Zorvan;

namespace Pellicore.ContentBuilder.Validation.Rules;

/// <summary>Heroes, balls, boosters and power-ups.</summary>
internal static class ItemRules
{
    private const int UnlockByStage = IDs.UNLOCK_BY_COMPLETE_STAGE;
    private const int BoomBall = IDs.BALL_BOOM;
    private const int BallExplosion = IDs.ATT_BALL_EXPLOSION;
    private const int MoreBallsPowerUp = IDs.POWERUP_MORE_BALL;
    private const int MoreBallsFraction = IDs.ATT_BOOSTER_FIRST_ADD_PERCENT_BALL;
    /// <summary>
    /// The same id as the dynamite-exchange entry of BoosterEffects; it is left out when the slots
    /// of bonus stages are counted.
    /// </summary>
    private const int NoBombBooster = IDs.BOOSTER_CHANGE_TO_BOOM;

    // The banner art ties each booster to one effect: 1 the laser trap, 2 ball damage, 3 the dynamite exchange.
    private static readonly (int Booster, int Attribute, string Effect)[] BoosterEffects =
    {
        (IDs.BOOSTER_SPAWN_BOMB, IDs.ATT_BOOSTER_SPAWN_RANDOM_CELL_LAZE, "the laser-trap booster places laser cells"),
        (IDs.BOOSTER_DAMAGE, IDs.ATT_BOOSTER_FIRST_DMG_PERCENT_BALL, "the ball-damage booster raises the first turn's damage"),
        (IDs.BOOSTER_CHANGE_TO_BOOM, IDs.ATT_BOOSTER_CHANGE_TO_BOOM, "the dynamite-exchange booster turns cells into dynamite"),
    };

    /// <summary>
    /// Chooses the limit by what the attribute's value measures: a number of balls, an aim range, a
    /// share, a multiplier or a number of cells. An attribute not listed gives null, so a new
    /// booster attribute needs a case here to get a limit of its own.
    /// </summary>
    private static Bound? BoosterBound(int attribute) => attribute switch
    {
        IDs.ATT_BOOSTER_CHANGE_BALL_2 or IDs.ATT_BOOSTER_ADD_MORE_BALL => ContentBounds.Balls,
        IDs.ATT_BOOSTER_ADD_RANGE => ContentBounds.AimRange,
        IDs.ATT_BOOSTER_FIRST_ADD_PERCENT_BALL => ContentBounds.Fraction,
        IDs.ATT_BOOSTER_FIRST_DMG_PERCENT_BALL => ContentBounds.Multiplier,
        IDs.ATT_BOOSTER_SPAWN_RANDOM_CELL_LAZE or IDs.ATT_BOOSTER_CHANGE_TO_BOOM => ContentBounds.CellsPlaced,
        _ => null,
    };

    /// <summary>
    /// Unlike BoosterBound this never gives null: the more-balls attribute holds a fraction, and
    /// whatever else a power-up carries is held to the general Amount limit.
    /// </summary>
    private static Bound? PowerUpBound(int attribute) => attribute == MoreBallsFraction ? ContentBounds.Fraction : ContentBounds.Amount;

    public static void Check(ContentSet set, ContentReport report)
    {
        CheckHeroes(set, report);
        CheckBalls(set, report);
        CheckBoosters(set, report);
        CheckPowerUps(set, report);
    }

    private static void CheckHeroes(ContentSet set, ContentReport report)
    {
        var heroes = set.Heroes;
        // Leaves before the hero 1 test, which would otherwise blame the rows for a table that did
        // not load.
        if (!heroes.Loaded)
        {
            return;
        }

        RowChecks.UniqueIds(heroes, h => h.id, report);
        if (!set.HasHero(1))
        {
            report.Add(heroes.File, "hero 1", "has no row (hero 1 is every player's first hero)");
        }

        foreach (var row in heroes.Rows)
        {
            HeroDefinition hero = row.Value;
            string file = heroes.File;
            if (!RowChecks.InRange(hero.id, 1, ContentLimits.HeroCount))
            {
                report.Add(file, row.Record, "id is outside 1.." + ContentLimits.HeroCount);
            }

            RowChecks.Text(hero.name, "name", file, row.Record, report);
            if (!set.HasBall(hero.idBallDefault))
            {
                report.Add(file, row.Record, "idBallDefault names ball " + hero.idBallDefault + ", which has no row in BallInfo");
            }

            // The three branches exclude each other, so a hero gets one message at most about the
            // condition itself: 0 or 5 is no condition, 2 to 4 are conditions that are not acted
            // on, and only 1 goes on to have its map and stage checked.
            if (!RowChecks.InRange(hero.unlockCondition, 1, 4))
            {
                report.Add(file, row.Record, "unlockCondition " + hero.unlockCondition + " is not an unlock condition (1 to 4)");
            }
            else if (hero.unlockCondition != UnlockByStage)
            {
                // The heroes screen groups heroes by the map of their unlocking stage.
                report.Add(file, row.Record, "only unlock condition 1 (win a stage) is shown and acted on");
            }
            else
            {
                CheckUnlockStage(set, hero, file, row.Record, report);
            }
        }
    }

    private static void CheckUnlockStage(ContentSet set, HeroDefinition hero, string file, string record, ContentReport report)
    {
        // The pattern rejects null as well as a wrong length, and binds values for the rest of the
        // method. The return is needed because both the stage lookup and the trial format read
        // values[0] and values[1].
        if (hero.unlockValues is not { Length: 2 } values)
        {
            report.Add(file, record, "unlockValues must be [map, stage]");
            return;
        }

        // The map is tested first because the next branch indexes Stages with it. A missing stage
        // is reported only if the map's table is marked Complete.
        if (!set.Stages.ContainsKey(values[0]))
        {
            report.Add(file, record, "unlockValues name map " + values[0] + ", which has no row in MapInfo");
        }
        else if (set.Stage(values[0], values[1]) == null && set.Stages[values[0]].Complete)
        {
            report.Add(file, record, "unlockValues name stage " + values[1] + " of map " + values[0] + ", which has no row");
        }

        RowChecks.Text(hero.unlockDescription, "unlockDescription", file, record, report);
        try
        {
            // Formats the text once and drops the result, just to see whether it throws. With [2,
            // 5], "Win {0}-{1}" becomes "Win 2-5", while {2} or an unclosed brace raises
            // FormatException. A null text is replaced by an empty one because string.Format
            // throws a different exception on null, which the catch below would not take.
            _ = string.Format(CultureInfo.InvariantCulture, hero.unlockDescription ?? string.Empty, values[0], values[1]);
        }
        catch (FormatException)
        {
            report.Add(file, record, "unlockDescription is not a valid text with {0} for the map and {1} for the stage");
        }
    }

    private static void CheckBalls(ContentSet set, ContentReport report)
    {
        var balls = set.Balls;
        RowChecks.IdsOneTo(balls, b => b.id, ContentLimits.BallCount, "ball", report);
        foreach (var row in balls.Rows)
        {
            BallDefinition ball = row.Value;
            if (!RowChecks.InRange(ball.typeBall, 1, 2))
            {
                report.Add(balls.File, row.Record, "typeBall " + ball.typeBall + " is not a ball type (1 normal, 2 active on cell)");
            }

            if (ball.atk < 1)
            {
                report.Add(balls.File, row.Record, "atk must be at least 1");
            }

            RowChecks.Bounded(ball.atk, ContentBounds.Damage, "atk", balls.File, row.Record, report);
            // Ball attributes share one limit whatever their id, the same Damage bound that atk
            // has.
            AttributeCheck.Bounded(ball.Attributes, _ => ContentBounds.Damage, balls.File, row.Record, report);

            // The explosion attribute is the single id accepted on a ball, and the boom ball is
            // the one that must carry it.
            AttributeCheck.Ids(ball.Attributes, id => id == BallExplosion, "ball", balls.File, row.Record, report);
            if (ball.id == BoomBall)
            {
                AttributeCheck.Requires(ball.Attributes, BallExplosion, 1, "the boom ball's explosion damage", balls.File, row.Record, report);
            }
        }
    }

    private static void CheckBoosters(ContentSet set, ContentReport report)
    {
        var boosters = set.Boosters;
        // The slot counts at the end add up the whole table, so they must not run on one that did
        // not load.
        if (!boosters.Loaded)
        {
            return;
        }

        RowChecks.IdsOneTo(boosters, b => b.id, ContentLimits.BoosterCount, "booster", report);
        foreach (var row in boosters.Rows)
        {
            BoosterDefinition booster = row.Value;
            RowChecks.Text(booster.name, "name", boosters.File, row.Record, report);
            RowChecks.Text(booster.description, "description", boosters.File, row.Record, report);
            // NaN fails this negated test too. Unlike a chest, a booster may have weight 0;
            // CheckSlots then leaves it out of its count.
            if (!(booster.randomRatio >= 0) || float.IsInfinity(booster.randomRatio))
            {
                report.Add(boosters.File, row.Record, "randomRatio must be a weight of 0 or more");
            }

            if (booster.maxChance < 1)
            {
                report.Add(boosters.File, row.Record, "maxChance must be at least 1, or the booster is never drawn");
            }

            RowChecks.Bounded(booster.randomRatio, ContentBounds.Weight, "randomRatio", boosters.File, row.Record, report);
            RowChecks.Bounded(booster.maxChance, ContentBounds.Count, "maxChance", boosters.File, row.Record, report);
            AttributeCheck.Bounded(booster.Attributes, BoosterBound, boosters.File, row.Record, report);

            AttributeCheck.Ids(booster.Attributes, id => RowChecks.InRange(id, 1, ContentLimits.BoosterAttributeCount), "booster", boosters.File, row.Record, report);
            // A booster whose id has no entry in the table passes through without a required
            // attribute.
            foreach (var (id, attribute, effect) in BoosterEffects)
            {
                if (booster.id == id)
                {
                    AttributeCheck.Requires(booster.Attributes, attribute, 1, effect, boosters.File, row.Record, report);
                }
            }
        }

        // Every slot of the popup must be fillable; bonus stages never draw the dynamite booster.
        CheckSlots(boosters, report, boosters.Values.ToList(), "every stage");
        // Counted again without the dynamite booster, because a table that fills the popup on
        // ordinary stages can fall short once that booster's copies are taken away.
        CheckSlots(boosters, report, boosters.Values.Where(b => b.id != NoBombBooster).ToList(), "bonus stages (no dynamite booster)");
    }

    /// <summary>
    /// Tests whether the given boosters can fill the popup, where each one supplies up to maxChance
    /// copies. The where text only completes the message.
    /// </summary>
    private static void CheckSlots(Table<BoosterDefinition> boosters, ContentReport report, List<BoosterDefinition> drawable, string where)
    {
        // Weights 1, 0 and 2 with maxChance 2, 4 and 1 give 2 + 1 = 3 copies, as the weight of 0
        // rules out the second booster. A negative maxChance counts as 0 and takes nothing away
        // from the others.
        int copies = drawable.Where(b => b.randomRatio > 0).Sum(b => Math.Max(0, b.maxChance));
        if (copies < ContentLimits.BoosterSlots)
        {
            report.Add(boosters.File, "-", "the boosters that " + where + " can draw fill only " + copies + " of the popup's " + ContentLimits.BoosterSlots + " slots (raise maxChance)");
        }
    }

    private static void CheckPowerUps(ContentSet set, ContentReport report)
    {
        var powerUps = set.PowerUps;
        RowChecks.IdsOneTo(powerUps, p => p.id, ContentLimits.PowerUpCount, "power-up", report);
        foreach (var row in powerUps.Rows)
        {
            PowerupInfoDefinition powerUp = row.Value;
            string file = powerUps.File;
            RowChecks.Text(powerUp.name, "name", file, row.Record, report);
            if (!RowChecks.InRange(powerUp.race, 1, ContentLimits.PowerUpColourCount))
            {
                report.Add(file, row.Record, "race " + powerUp.race + " is not a background colour (1 to " + ContentLimits.PowerUpColourCount + ")");
            }

            if (powerUp.currency is not (IDs.CURRENCY_GOLD or IDs.CURRENCY_GEM))
            {
                report.Add(file, row.Record, "currency " + powerUp.currency + " cannot be paid (1 gold, 2 gems)");
            }

            // One message covers both numbers; their upper limits are tested separately below.
            if (powerUp.offer < 1 || powerUp.offerCost < 1)
            {
                report.Add(file, row.Record, "offer and offerCost must be at least 1");
            }

            RowChecks.Bounded(powerUp.offer, ContentBounds.Amount, "offer", file, row.Record, report);
            RowChecks.Bounded(powerUp.offerCost, ContentBounds.Amount, "offerCost", file, row.Record, report);
            AttributeCheck.Bounded(powerUp.Attributes, PowerUpBound, file, row.Record, report);

            // Any positive id is accepted here, so a misspelt attribute shows up only where a
            // particular one is required, as for the more-balls power-up.
            AttributeCheck.Ids(powerUp.Attributes, id => id >= 1, "power-up", file, row.Record, report);
            if (powerUp.id == MoreBallsPowerUp)
            {
                var fraction = AttributeCheck.Find(powerUp.Attributes, MoreBallsFraction);
                // A missing attribute, a value of 0 or less and NaN all end in the same message.
                // The upper limit of the fraction comes from PowerUpBound.
                if (fraction == null || !(fraction.value > 0))
                {
                    report.Add(file, row.Record, "needs attribute " + MoreBallsFraction + " with a fraction above 0 (the share of balls it adds)");
                }
            }
        }
    }
}
