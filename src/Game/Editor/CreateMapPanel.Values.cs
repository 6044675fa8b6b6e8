using System.Globalization;
using Pellicore.Engine.Mathematics;
using Pellicore.Engine.UI;

/// <summary>
/// The stage values and the values given to new cells. Each setter shows its value; the ±1 buttons keep it in
/// range, and a field applies its number when editing ends, so a designer can clear it and type a new one.
/// </summary>
public sealed partial class CreateMapPanel
{
    public const int maxBall = 200;
    public const int maxPage = 3;
    public const int maxNumberHp = 999999;
    public const int maxState = 1;
    public const int maxHpSpawn = 999999;
    public const int maxCountTurn = 999999;

    private static readonly Color sDeleteOn = new(0.95f, 0.3f, 0.32f, 1f);

    private int countBall;
    private int countPage = 1;
    private int countBlockNumber;
    private int countTotalValue;
    private int countNumberHp = 15;
    private int countState;
    private int countHpUnitSpawn = 10;
    private int countTurnBonus;
    private bool isDelete;

    public int CountBall
    {
        get => countBall;
        set => Show(txtBall, countBall = value);
    }

    public int CountPage
    {
        get => countPage;
        set => Show(txtPage, countPage = value);
    }

    public int CountBlockNumber
    {
        get => countBlockNumber;
        set => Show(txtBlockNumber, countBlockNumber = value);
    }

    public int CountTotalValue
    {
        get => countTotalValue;
        set => Show(txtTotal, countTotalValue = value);
    }

    public int CountNumberHp
    {
        get => countNumberHp;
        set => Show(txtNumberHp, countNumberHp = value);
    }

    public int CountState
    {
        get => countState;
        set => Show(txtState, countState = value);
    }

    public int CountHpUnitSpawn
    {
        get => countHpUnitSpawn;
        set => Show(txtNumberHpSpawnUnit, countHpUnitSpawn = value);
    }

    public int CountTurnBonus
    {
        get => countTurnBonus;
        set => Show(txtTurnBonus, countTurnBonus = value);
    }

    /// <summary>Delete mode: a click on a placed cell removes it. The delete button is red while it is on.</summary>
    public bool IsDelete
    {
        get => isDelete;
        set
        {
            isDelete = value;
            if (imgDelete != null)
            {
                imgDelete.Color = value ? sDeleteOn : Color.White;
            }
        }
    }

    public static int Clamp(int value, int min, int max) => value < min ? min : value > max ? max : value;

    /// <summary>
    /// The number typed into a field, kept in 1..limit (0 or less reads as 1); null when the text is not an
    /// integer, and the field then shows its value again.
    /// </summary>
    public static int? ParseField(string text, int limit)
    {
        if (!int.TryParse(text.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int value))
        {
            // A number too long for an int is still a number: it is over the limit.
            return IsLongNumber(text) ? (text.TrimStart().StartsWith('-') ? 1 : limit) : null;
        }

        return value <= 0 ? 1 : Math.Min(value, limit);
    }

    /// <summary>A field's text at the end of editing: applied when it is a number, else the value shows again.</summary>
    public void ApplyBallText(string text) => CountBall = ParseField(text, maxBall) ?? CountBall;

    public void ApplyNumberHpText(string text) => CountNumberHp = ParseField(text, maxNumberHp) ?? CountNumberHp;

    public void ApplyHpSpawnText(string text) => CountHpUnitSpawn = ParseField(text, maxHpSpawn) ?? CountHpUnitSpawn;

    public void ApplyTurnBonusText(string text) => CountTurnBonus = ParseField(text, maxCountTurn) ?? CountTurnBonus;

    private void AttachFieldHandlers()
    {
        txtBall?.OnEndEdit.AddListener(ApplyBallText);
        txtNumberHp?.OnEndEdit.AddListener(ApplyNumberHpText);
        txtNumberHpSpawnUnit?.OnEndEdit.AddListener(ApplyHpSpawnText);
        txtTurnBonus?.OnEndEdit.AddListener(ApplyTurnBonusText);
    }

    private static bool IsLongNumber(string text)
    {
        var span = text.AsSpan().Trim();
        if (span.Length > 0 && (span[0] == '-' || span[0] == '+'))
        {
            span = span[1..];
        }

        if (span.Length == 0)
        {
            return false;
        }

        foreach (char c in span)
        {
            if (c is < '0' or > '9')
            {
                return false;
            }
        }

        return true;
    }

    private static void Show(Label? label, int value)
    {
        if (label != null)
        {
            label.Text = value.ToString(CultureInfo.InvariantCulture);
        }
    }

    private static void Show(InputField? field, int value) => field?.SetTextWithoutNotify(value.ToString(CultureInfo.InvariantCulture));
}
