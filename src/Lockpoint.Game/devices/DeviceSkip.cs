using Lockpoint.Engine.Storage;
using Lockpoint.Engine.UI;
using Lockpoint.Game.Core;
using Lockpoint.Game.Publisher;

namespace Lockpoint.Game.Devices;

/// <summary>What the security devices share for their skip by coins: the price and the message when it cannot be paid.</summary>
public static class DeviceSkip
{
    /// <summary>A skip by coins costs this much "Cash".</summary>
    public const int Price = 500;
    public const string NotEnoughCoins = "NOT ENOUGH COINS!";
    public const string NotEnoughCoinsChinese = "没有足够的钱！";

    /// <summary>Takes <see cref="Price"/> from "Cash" and says true, or writes the message into <paramref name="msg"/> and says false.</summary>
    public static bool TryPay(Text? msg)
    {
        var cash = Prefs.GetInt(Keys.Cash);
        if (cash >= Price)
        {
            Prefs.SetInt(Keys.Cash, cash - Price);
            return true;
        }
        if (msg is not null) msg.Content = LocalizationManager.IsEnglish ? NotEnoughCoins : NotEnoughCoinsChinese;
        return false;
    }
}
