using Pellicore.Engine.Rendering;
using Utilities.Pattern.Data;

namespace Zorvan;

/// <summary>The saved stock of one power-up; it never goes below zero.</summary>
public class PowerupInfoData : DataGroup
{
    protected PowerupInfoDefinition mBasedata;
    protected IntegerData mStockNumber;

    public PowerupInfoData(int id, PowerupInfoDefinition row)
        : base(id)
    {
        mBasedata = row;
        mStockNumber = AddData(new IntegerData(0, 0));
    }

    /// <summary>Raised after the stock changed; the stage's power-up buttons refresh on it.</summary>
    public Action? OnAddToStock;

    public int StockNumber => mStockNumber.Value;

    public PowerupInfoDefinition BaseData => mBasedata;

    /// <summary>Adds to (or, negative, takes from) the stock; a take larger than the stock is refused silently.</summary>
    public void AddValue(int value)
    {
        if (!CheckAddValue(value))
        {
            return;
        }

        mStockNumber.Value = SavedAmount.Add(mStockNumber.Value, value, "Power-up " + Id + " stock");
        OnAddToStock?.Invoke();
    }

    public Sprite? GetIcon() => AssetsCollection.instance.iconPowerup.GetAsset(Id - 1);

    public bool CheckAddValue(int value) => (long)mStockNumber.Value + value >= 0;

    public bool CanBuy(bool free) => free || (GameData.Instance?.currenciesGroup.CanPay(mBasedata.currency, mBasedata.offerCost) ?? false);

    /// <summary>Free: one more. Paid: the offer's price, then the offer's amount; false and nothing changed when it cannot be paid.</summary>
    public bool Buy(bool free)
    {
        if (free)
        {
            AddValue(1);
            return true;
        }

        CurrencyGroup? currencies = GameData.Instance?.currenciesGroup;
        if (currencies == null || !currencies.Pay(mBasedata.currency, mBasedata.offerCost))
        {
            return false;
        }

        AddValue(mBasedata.offer);
        return true;
    }
}
