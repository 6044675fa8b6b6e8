using Utilities.Pattern.Data;

namespace Zorvan;

public class ShopItemsGroup : DataGroup
{
    public ShopItemsGroup(int id)
        : base(id)
    {
    }
}
