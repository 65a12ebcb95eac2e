using System.Globalization;
using Lockpoint.Engine.Scenes;
using Lockpoint.Engine.Storage;
using Lockpoint.Engine.UI;

namespace Lockpoint.Game.Frontend;

/// <summary>
/// Keeps a text showing a stored count (the wallet "TotalCoins" by default) as it is now: whatever changes it — a
/// purchase, the free coins, the daily bonus, the exit dialog's button — every balance on screen follows next frame.
/// </summary>
public sealed class WalletText : Component
{
    public string Key = Core.Keys.TotalCoins;
    public Text? Target;
    private int shown = int.MinValue;

    protected override void OnEnable() => Refresh();

    protected override void Update() => Refresh();

    private void Refresh()
    {
        var t = Target ??= GetComponent<Text>();
        if (t is null) return;
        var value = Math.Max(0, Prefs.GetInt(Key));
        if (value == shown && t.Content.Length > 0) return;
        shown = value;
        t.Content = value.ToString(CultureInfo.InvariantCulture);
    }
}
