namespace Zorvan;

/// <summary>Ids of the home and stage tutorials; they are the record ids of the saved tutorial progress.</summary>
public static class TutID
{
    public const int TUT_1_BASIC = 1;
    public const int TUT_2_BALLS_NUMBER = 2;
    public const int TUT_3_CHARGER = 3;
    public const int TUT_4_BONUS_MODE = 4;
    public const int TUT_5_UPGRADE = 5;
    public const int TUT_6_BOOSTER = 6;
    public const int TUT_7_CHANGE_HERO = 7;
}
