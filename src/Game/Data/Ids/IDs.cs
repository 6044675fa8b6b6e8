/*
 * Keeps many independent numberings side by side as compile-time ints, so one number means
 * different things in different blocks: 7 is BALL_BOOM, CELL_LAZE_TOP and SHOP_SESSION_SATURDAY.
 * Nothing but the constant's prefix tells them apart, and the compiler accepts an id of one block
 * where another is meant. Being const, they can serve as case patterns, as ShopSessionDays uses
 * them, and their values are copied into calling code when it is compiled. Order matters as well
 * as value, because ShopSessionDays compares and subtracts ids instead of only matching them.
 */
namespace Zorvan;

/// <summary>
/// The game's numbers for balls, boosters, cells, power-ups, attributes, rewards, currencies, heroes, shop
/// groups and sessions and houses. Packaged tables, stage layouts and saves hold these values, so they never change.
/// </summary>
public static class IDs
{
    // Rows of the advert reward table.
    public const int ID_ADS_GET_ITEM_USE = 1;
    public const int ID_ADS_GET_POWERUP = 2;

    // Balls.
    public const int BALL_NORMAL = 1;
    public const int BALL_GREEN = 2;
    public const int BALL_PINK = 3;
    public const int BALL_PURPLE = 4;
    public const int BALL_RED = 5;
    public const int BALL_BLUE = 6;
    public const int BALL_BOOM = 7;
    public const int BALL_HERO_2 = 8;
    public const int BALL_HERO_3 = 9;
    public const int BALL_HERO_4 = 10;
    /// <summary>
    /// The number in a hero ball's name is no fixed distance from its value: 2 maps to 8 (6 more)
    /// but 10 maps to 11 (1 more). The ball therefore has to be picked by name, not by adding an
    /// offset to a hero id.
    /// </summary>
    public const int BALL_HERO_10 = 11;

    // Boosters.
    public const int BOOSTER_SPAWN_BOMB = 1;
    public const int BOOSTER_DAMAGE = 2;
    public const int BOOSTER_CHANGE_TO_BOOM = 3;

    // Cells, in the order of the cell table.
    public const int CELL_SQUARE = 1;
    public const int CELL_TRIANGLE = 2;
    public const int CELL_TRIANGLE90 = 3;
    public const int CELL_TRIANGLE180 = 4;
    public const int CELL_TRIANGLE270 = 5;
    public const int CELL_ADD_BALL = 6;
    public const int CELL_LAZE_TOP = 7;
    public const int CELL_LAZE_BOT = 8;
    public const int CELL_LAZE_LEFT = 9;
    public const int CELL_LAZE_RIGHT = 10;
    public const int CELL_LAZE_TOP_BOT = 11;
    public const int CELL_LAZE_LEFT_RIGHT = 12;
    public const int CELL_BULL = 13;
    public const int CELL_DOG = 14;
    public const int CELL_MONKEY = 15;
    public const int CELL_PIG = 16;
    public const int CELL_RACCOON = 17;
    public const int CELL_SKULL = 18;
    public const int CELL_WOLF = 19;
    public const int CELL_ENERGY = 20;
    public const int CELL_H_REC = 21;
    public const int CELL_V_REC = 22;
    public const int CELL_V_RHOMB = 23;
    public const int CELL_STEEL_1 = 24;
    public const int CELL_STEEL_2 = 25;
    public const int CELL_SQUARE_1 = 26;
    public const int CELL_TRIANGLE_1 = 27;
    public const int CELL_TRIANGLE_2 = 28;
    public const int CELL_BOOM = 29;
    public const int CELL_ON_OFF = 30;
    public const int CELL_SPAWN_HALF = 31;
    public const int CELL_MOVE_H = 32;
    public const int CELL_TRIANGLE_1_FLIP = 33;
    public const int CELL_TRIANGLE_2_FLIP = 34;
    public const int CELL_FAN_1 = 35;
    /// <summary>
    /// Constants.ID_CELL_SHOW_TOOL lists 36 to 43 as literal numbers, which are the entries from
    /// here to CELL_CREEP_2_B. A changed value here would not carry over to that list.
    /// </summary>
    public const int CELL_CREEP_1 = 36;
    public const int CELL_CREEP_1_A = 37;
    public const int CELL_CREEP_1_B = 38;
    public const int CELL_CREEP_1_C = 39;
    public const int CELL_CREEP_1_D = 40;
    public const int CELL_CREEP_2 = 41;
    public const int CELL_CREEP_2_A = 42;
    public const int CELL_CREEP_2_B = 43;
    public const int CELL_CREEP_2_C = 44;
    public const int CELL_CREEP_2_D = 45;
    public const int CELL_ADD_COIN = 46;
    public const int CELL_EGG_BLUE = 47;
    public const int CELL_EGG_GOLD = 48;
    public const int CELL_EGG_MAGENTA = 49;
    public const int CELL_EGG_PINK = 50;
    public const int CELL_EGG_CHEST_1A = 51;
    public const int CELL_SHARK = 52;
    public const int CELL_CRAB = 53;
    public const int CELL_FAST_FISH = 54;
    public const int CELL_SHY_STAR = 55;
    public const int CELL_INK_OCTOPUS = 56;
    public const int CELL_FASTER_FISH = 57;
    public const int CELL_INK_JELLY = 58;
    public const int CELL_INK_SPOT = 59;
    public const int CELL_INK_SPOT_BIG = 60;
    /// <summary>
    /// The coin cells are not adjacent: CELL_ADD_COIN is 46, while this and the next are 61 and 62.
    /// A range test from the first to the last would also take in the eggs, the sea creatures and
    /// the ink cells, so each must be named.
    /// </summary>
    public const int CELL_ADD_COIN_2 = 61;
    public const int CELL_ADD_COIN_3 = 62;

    // Stage kinds and the map kind.
    public const int TYPE_STAGE_NORMAL = 1;
    public const int TYPE_STAGE_BOSS = 2;
    public const int TYPE_STAGE_BONUS = 3;
    public const int TYPE_MAP_NORMAL = 1;

    // Power-ups.
    public const int POWERUP_BOOM = 1;
    public const int POWERUP_RED_LIGHT = 2;
    public const int POWERUP_MORE_BALL = 3;
    public const int POWERUP_HAMMER = 4;

    // Background colours of the power-ups (their race).
    public const int BG_PW_BLUE = 1;
    public const int BG_PW_GREEN = 2;
    public const int BG_PW_ORANGE = 3;
    public const int BG_PW_PINK = 4;

    // No id.
    public const int NONE = 0;

    // Cell types.
    public const int TYPE_CELL_NORMAL = 1;
    public const int TYPE_CELL_ACTIVE = 2;
    public const int TYPE_CELL_OBSTRUCT = 3;
    public const int TYPE_CELL_BOSS = 4;
    public const int TYPE_CELL_ELITE = 5;

    // Booster attributes.
    public const int ATT_BOOSTER_CHANGE_BALL_2 = 1;
    public const int ATT_BOOSTER_ADD_RANGE = 2;
    public const int ATT_BOOSTER_ADD_MORE_BALL = 3;
    public const int ATT_BOOSTER_FIRST_ADD_PERCENT_BALL = 4;
    public const int ATT_BOOSTER_FIRST_DMG_PERCENT_BALL = 5;
    public const int ATT_BOOSTER_SPAWN_RANDOM_CELL_LAZE = 6;
    /// <summary>
    /// Differs from BOOSTER_CHANGE_TO_BOOM, which is 3: that one numbers a booster, this one a
    /// booster attribute.
    /// </summary>
    public const int ATT_BOOSTER_CHANGE_TO_BOOM = 7;

    // Ball attribute and ball types.
    public const int ATT_BALL_EXPLOSION = 1;
    public const int TYPE_BALL_NORMAL = 1;
    public const int TYPE_BALL_ACTIVE_ON_CELL = 2;

    // Cell attributes.
    public const int ATT_ADD_BALL = 1;
    /// <summary>
    /// The four single-direction laser attributes run in the same order as the laser cells but are
    /// 5 lower: CELL_LAZE_TOP is 7 and this is 2. The two-way cells 11 and 12 have no attribute of
    /// their own in this block.
    /// </summary>
    public const int ATT_LAZE_TOP = 2;
    public const int ATT_LAZE_BOT = 3;
    public const int ATT_LAZE_LEFT = 4;
    public const int ATT_LAZE_RIGHT = 5;
    public const int ATT_EXPLOSION_3X3 = 6;
    public const int ATT_ON_OFF = 7;
    public const int ATT_SPAWN_HALF = 8;
    public const int ATT_NOT_BEHIT = 9;
    public const int ATT_MOVE_H = 10;
    public const int ATT_ADD_ATK = 11;
    public const int ATT_SPAWN_RD_ENEMY = 12;
    public const int ATT_MOVE_RD_BOT = 13;
    public const int ATT_CHANGE_ANGLE_ROTATE_360 = 14;
    public const int ATT_RES_EXPLOSION = 15;
    public const int ATT_ADD_COIN = 16;
    public const int ATT_ADD_MOVE_DOWN = 17;
    public const int ATT_SPAWN_RD_ENEMY_BOT = 18;
    public const int ATT_SWITCH_HIDE = 19;
    public const int ATT_DIE_SUMMON = 20;
    public const int ATT_KEEP_BALL_HIT = 21;

    // Turn and attack types.
    public const int TYPE_TURN_NORMAL = 1;
    public const int TYPE_TURN_POWERUP = 2;
    public const int TYPE_ATK_NORMAL = 1;
    public const int TYPE_ATK_EXPLOSION = 2;

    // Unlock conditions of heroes and balls.
    public const int UNLOCK_BY_COMPLETE_STAGE = 1;
    public const int UNLOCK_BY_PAY_GEM = 2;
    /// <summary>
    /// Unlock conditions are not currency ids. Gem is 2 in both numberings, but gold is 3 here and
    /// 1 as CURRENCY_GOLD, and 3 read as a currency would be CURRENCY_MONEY.
    /// </summary>
    public const int UNLOCK_BY_PAY_GOLD = 3;
    public const int UNLOCK_BY_WATCH_ADS = 4;

    // Currencies.
    public const int CURRENCY_GOLD = 1;
    /// <summary>
    /// Zero has to stay unused as a currency, because ShopItemDefinition.IsFree takes currency == 0
    /// to mean that the item is got by watching an advert.
    /// </summary>
    public const int CURRENCY_GEM = 2;
    public const int CURRENCY_MONEY = 3;
    public const int CURRENCY_LIFE = 4;

    // Chest kinds.
    public const int CHEST_NORMAL = 1;
    /// <summary>
    /// A chest kind, not a reward type: a power-up is 2 here but 1 as REWARD_TYPE_POWERUP.
    /// </summary>
    public const int CHEST_POWERUP = 2;

    // Reward types.
    public const int REWARD_TYPE_POWERUP = 1;
    public const int REWARD_TYPE_UNLOCK_BALL = 2;
    public const int REWARD_TYPE_UNLOCK_HERO = 3;
    public const int REWARD_TYPE_CURRENCY = 4;
    public const int REWARD_TYPE_BONUS_BALL = 5;
    public const int REWARD_TYPE_CHEST = 6;

    // Heroes.
    public const int HERO_1 = 1;
    public const int HERO_2 = 2;
    public const int HERO_3 = 3;
    public const int HERO_4 = 4;
    public const int HERO_5 = 5;
    public const int HERO_6 = 6;
    public const int HERO_7 = 7;
    public const int HERO_8 = 8;
    public const int HERO_9 = 9;
    public const int HERO_10 = 10;

    // Shop groups.
    public const int SHOP_GROUP_STARTER = 1;
    /// <summary>
    /// ShopItemsGroup.GetShopItems(int) matches an item's group against one of these by equality,
    /// so an item with another group number shows up only in the queries that take no group.
    /// </summary>
    public const int SHOP_GROUP_SUBCRIPTION = 2;
    public const int SHOP_GROUP_GEM = 3;
    public const int SHOP_GROUP_GOLD = 4;

    // Shop sessions.
    public const int SHOP_SESSION_EVERYDAY = 0;
    /// <summary>
    /// Sunday to Saturday must stay seven consecutive values in this order, because ShopSessionDays
    /// subtracts this one to get a DayOfWeek. Wednesday is 4, and 4 - 1 = 3 is DayOfWeek.Wednesday.
    /// </summary>
    public const int SHOP_SESSION_SUNDAY = 1;
    public const int SHOP_SESSION_MONDAY = 2;
    public const int SHOP_SESSION_TUESDAY = 3;
    public const int SHOP_SESSION_WEDNESDAY = 4;
    public const int SHOP_SESSION_THURSDAY = 5;
    public const int SHOP_SESSION_FRIDAY = 6;
    public const int SHOP_SESSION_SATURDAY = 7;
    public const int SHOP_SESSION_WEEKDAY = 8;
    /// <summary>
    /// Upper bound of ShopSessionDays.BindsDays. A session numbered 10 would count as open every
    /// day until that range and the switches there are extended.
    /// </summary>
    public const int SHOP_SESSION_WEEKEND = 9;

    // Spin machine groups.
    public const int SPIN_GEM = 1;
    /// <summary>
    /// Gem comes before gold here, the reverse of the currencies, where gold is 1 and gem is 2, so
    /// a spin group cannot be passed as a currency id.
    /// </summary>
    public const int SPIN_GOLD = 2;

    // Houses.
    public const int HOUSE_1 = 1;
    public const int HOUSE_2 = 2;
    public const int HOUSE_3 = 3;
    public const int HOUSE_4 = 4;
    public const int HOUSE_5 = 5;
}
