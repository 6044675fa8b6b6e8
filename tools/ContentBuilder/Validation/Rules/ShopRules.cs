/*
 * Checks the shop table row by row and then the two items the shop gives for adverts. Check runs
 * CheckItem on every row, which covers price, limits, group and rewards and ends in CheckSession
 * for the daily window and purchase caps. The checks are mostly independent, so one bad row can
 * give several findings. Only an item in a group no screen lists is a warning; the rest are
 * errors.
 */
using Zorvan;

namespace Pellicore.ContentBuilder.Validation.Rules;

/// <summary>Shop items: prices the game can take, rewards it can grant, sessions inside one day.</summary>
internal static class ShopRules
{
    private const int Free = 0;
    private const int Money = IDs.CURRENCY_MONEY;

    /// <summary>Items whose advert placement is their own ("shop_free_gem", "shop_free_coin").</summary>
    private static readonly int[] FreeItems = { 2, 8 };

    public static void Check(ContentSet set, ContentReport report)
    {
        var shop = set.Shop;
        // Without this return, a file that could not be loaded would also have both free items
        // reported as missing.
        if (!shop.Loaded)
        {
            return;
        }

        RowChecks.UniqueIds(shop, s => s.id, report);
        foreach (var row in shop.Rows)
        {
            CheckItem(set, row.Value, shop.File, row.Record, report);
        }

        foreach (int id in FreeItems)
        {
            // If the id is repeated, the first row is the one tested, the same row UniqueIds says
            // the game keeps.
            var item = shop.Rows.FirstOrDefault(r => r.Value.id == id);
            if (item == null)
            {
                report.Add(shop.File, "item " + id, "has no row (the shop's free advert items are 2 and 8)");
            }
            else if (item.Value.currency != Free)
            {
                report.Add(shop.File, item.Record, "must be free (currency 0): the shop gives it for a rewarded advert");
            }
        }
    }

    private static void CheckItem(ContentSet set, ShopItemDefinition item, string file, string record, ContentReport report)
    {
        if (item.id < 1)
        {
            report.Add(file, record, "id must be at least 1 (it picks the item's icon)");
        }

        RowChecks.Text(item.name, "name", file, record, report);
        // Money is a known currency, so it gets its own message instead of being called unknown
        // below.
        if (item.currency == Money)
        {
            report.Add(file, record, "currency 3 (money) cannot be paid in this game");
        }
        else if (item.currency is not (Free or IDs.CURRENCY_GOLD or IDs.CURRENCY_GEM or IDs.CURRENCY_LIFE))
        {
            report.Add(file, record, "currency " + item.currency + " is not a currency (0 free, 1 gold, 2 gems, 4 lives)");
        }

        // Written as a negated comparison so that NaN, for which every comparison is false, is
        // reported too. A price of 1.5 fails the second half because its floor is 1.
        if (!(item.price >= 0) || item.price != MathF.Floor(item.price))
        {
            report.Add(file, record, "price " + item.price + " must be a whole number of 0 or more (it is paid truncated)");
        }
        else if ((item.currency == Free) != (item.price == 0))
        {
            // Currency and price must be zero together or not at all: 0 with 0 and gold with 50
            // pass, 0 with 50 and gold with 0 are reported.
            report.Add(file, record, "a free item needs currency 0 and price 0, a paid item a currency and a price");
        }

        RowChecks.Bounded(item.price, ContentBounds.Amount, "price", file, record, report);
        RowChecks.Bounded(item.maxBuy, ContentBounds.Count, "maxBuy", file, record, report);
        RowChecks.Bounded(item.maxBuyPerSession, ContentBounds.Count, "maxBuyPerSession", file, record, report);
        RowChecks.Bounded(item.maxOwned, ContentBounds.Count, "maxOwned", file, record, report);
        if (!RowChecks.InRange(item.group, 1, ContentLimits.ShopGroupCount))
        {
            report.Add(file, record, "group " + item.group + " is not a shop group (1 to " + ContentLimits.ShopGroupCount + ")");
        }
        else if (item.visible && Array.IndexOf(ContentLimits.ListedShopGroups, item.group) < 0)
        {
            // Reached only for a group within the valid range; a hidden item in an unlisted group
            // gives no warning.
            report.Warn(file, record, "group " + item.group + ", which no shop screen lists: the item is never offered");
        }

        // Needed besides CheckList, which accepts empty arrays as long as all three are empty.
        if (item.rewardTypes is not { Length: > 0 })
        {
            report.Add(file, record, "grants nothing (rewardTypes is empty)");
        }

        RewardCheck.CheckList(set, report, file, record, item.rewardTypes, item.rewardIds, RewardCheck.Amounts(item.rewardValues), insideChest: false);
        CheckSession(item, file, record, report);
    }

    private static void CheckSession(ShopItemDefinition item, string file, string record, ContentReport report)
    {
        if (!RowChecks.InRange(item.sessionGroup, 0, ContentLimits.ShopSessionGroupCount))
        {
            report.Add(file, record, "sessionGroup " + item.sessionGroup + " is not a session group (0 to " + ContentLimits.ShopSessionGroupCount + ")");
        }

        // The sum is made in 64 bits, so a huge start time cannot wrap to a negative number and
        // pass. A window may end exactly at SecondsPerDay: starting 100 seconds before it, a
        // duration of 100 passes and 200 is reported.
        if (item.sessionDuration < 0)
        {
            report.Add(file, record, "sessionDuration must be 0 (no session) or more");
        }
        else if (item.sessionDuration > 0
            && (item.sessionStartTime < 0 || (long)item.sessionStartTime + item.sessionDuration > ContentLimits.SecondsPerDay))
        {
            report.Add(file, record, "the session window must lie inside one day (the part after midnight never opens)");
        }

        // A cap of 0 or less counts as no cap and needs no session.
        if (item.maxBuyPerSession > 0 && item.sessionDuration <= 0)
        {
            report.Add(file, record, "maxBuyPerSession needs a session: without one the count never starts over");
        }

        // The session count starts over with each day's window, so an advert item is held to a handful a day.
        if (item.currency == Free && item.maxBuy <= 0 && (item.maxBuyPerSession <= 0 || item.sessionDuration <= 0))
        {
            // A cap per session counts as a limit only when the session has a duration. A free
            // item with maxBuyPerSession 3, sessionDuration 0 and maxBuy 0 is therefore reported
            // both here and above.
            report.Add(file, record, "a free item needs a limit (maxBuyPerSession in a session, or maxBuy): without one adverts farm it without end");
        }
    }
}
