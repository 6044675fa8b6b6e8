using Utilities.Common;
using Utilities.Pattern.Data;

namespace Zorvan;

/// <summary>
/// The game's data manager: owns the eleven saved groups, the saver "Pellicore" that keeps them in the
/// preference store, the cipher shared by the saved values and the packaged tables, and the three tables
/// that are read but never saved. Lives for the whole run; the first instance keeps itself.
/// </summary>
public sealed class GameData : DataManager
{
    public const int FEATURE_SHOP = 1;
    public const int FEATURE_HOUSE = 2;
    public const int FEATURE_HERO = 3;
    public const int FEATURE_WINSTREAK = 4;

    /// <summary>Ids of the main groups; they are the first component of every stored key and never change.</summary>
    public const int GROUP_BOOSTERS = 0;
    public const int GROUP_POWERUPS = 1;
    public const int GROUP_MAPS = 2;
    public const int GROUP_MISC = 3;
    public const int GROUP_CURRENCIES = 4;
    public const int GROUP_BALLS = 5;
    public const int GROUP_HEROES = 6;
    public const int GROUP_SHOP = 7;
    public const int GROUP_GAMEPLAY = 8;
    public const int GROUP_HOUSES = 9;
    public const int GROUP_TUTORIALS = 10;

    public BoostersGroup boostersGroup = null!;
    public PowerupInfoGroup powerupGroup = null!;
    public MapsGroup mapsGroup = null!;
    public MiscGroup miscGroup = null!;
    public CurrencyGroup currenciesGroup = null!;
    public BallsGroup ballsGroup = null!;
    public HeroesGroup heroesGroup = null!;
    public ShopItemsGroup shopItemsGroup = null!;
    public GameplayGroup gameplayGroup = null!;
    public HousesGroup housesGroup = null!;
    public TutorialsGroup tutsGroup = null!;

    public AdsShowGetInfoData adsShowGetInfoData = null!;
    public CellInfoData cellInfoData = null!;
    public ChestInfoData chestInfoData = null!;

    private DataSaver? mDataSaver;
    private bool mInitialized;

    /// <summary>The first instance of this run; none before one is created.</summary>
    public static GameData? Instance => FirstInstance<GameData>.Current;

    /// <summary>The cipher of the saved values and the packaged tables (the framework's built-in key table).</summary>
    public static Encryption encryption => RunState.mEncryption ??= new Encryption();

    /// <summary>True from the first <see cref="Init"/> on; later calls do nothing.</summary>
    public bool Initialized => mInitialized;

    public DataSaver? Saver => mDataSaver;

    private static State RunState => FrameworkPlatform.Current.State<State>();

    /// <summary>
    /// The deciphered text of the packaged table at a resource path ("Data/Heroes"); "" when it is missing
    /// (logged as "File ... not found") or cannot be deciphered (logged).
    /// </summary>
    public static string LoadFile(string path)
    {
        try
        {
            return DataManager.LoadFile(path, encryption);
        }
        catch (FormatException)
        {
            FrameworkPlatform.Current.Log.Error("File " + path + " cannot be deciphered; it is used as empty.");
            return string.Empty;
        }
    }

    /// <summary>Builds the cipher, the saver, the plain tables and the main groups in their fixed order, then loads them; once.</summary>
    public override void Init()
    {
        if (mInitialized)
        {
            return;
        }

        mInitialized = true;
        RunState.mEncryption ??= new Encryption();
        mDataSaver = DataSaverContainer.CreateSaver(Constants.NAME_DATA_SAVE, encryption)
            ?? DataSaverContainer.GetSaver(Constants.NAME_DATA_SAVE)!;

        adsShowGetInfoData = new AdsShowGetInfoData();
        cellInfoData = new CellInfoData();
        chestInfoData = new ChestInfoData();

        boostersGroup = AddMainDataGroup(new BoostersGroup(GROUP_BOOSTERS), mDataSaver);
        powerupGroup = AddMainDataGroup(new PowerupInfoGroup(GROUP_POWERUPS), mDataSaver);
        mapsGroup = AddMainDataGroup(new MapsGroup(GROUP_MAPS), mDataSaver);
        miscGroup = AddMainDataGroup(new MiscGroup(GROUP_MISC), mDataSaver);
        currenciesGroup = AddMainDataGroup(new CurrencyGroup(GROUP_CURRENCIES), mDataSaver);
        ballsGroup = AddMainDataGroup(new BallsGroup(GROUP_BALLS), mDataSaver);
        heroesGroup = AddMainDataGroup(new HeroesGroup(GROUP_HEROES), mDataSaver);
        shopItemsGroup = AddMainDataGroup(new ShopItemsGroup(GROUP_SHOP), mDataSaver);
        gameplayGroup = AddMainDataGroup(new GameplayGroup(GROUP_GAMEPLAY), mDataSaver);
        housesGroup = AddMainDataGroup(new HousesGroup(GROUP_HOUSES), mDataSaver);
        tutsGroup = AddMainDataGroup(new TutorialsGroup(GROUP_TUTORIALS), mDataSaver);

        base.Init();
    }

    protected override void Awake() => FirstInstance<GameData>.Claim(this);

    protected override void OnDestroy() => FirstInstance<GameData>.Release(this);

    private sealed class State
    {
        public Encryption? mEncryption;
    }
}
