using System.Globalization;
using System.Numerics;
using Lockpoint.Engine.Diagnostics;
using Lockpoint.Engine.Host;
using Lockpoint.Engine.Scenes;
using Lockpoint.Engine.UI;
using Lockpoint.Game.Catalogue;
using Lockpoint.Game.Core;

namespace Lockpoint.Game.Publisher;

/// <summary>
/// The publisher's own more-games panel (apart from the downloaded catalogue): a packaged list and packaged icons
/// for a channel and company, one <see cref="MoreItem"/> button per game, and a press asks the host for that
/// game's store page ("ADMoreGame"). The game never opens anything itself from this list.
///
/// A game whose icon is missing or damaged is left out on its own; the games after it keep their own numbers,
/// icons and store ids.
/// </summary>
public sealed class MoreGameCtrl : Component
{
    /// <summary>The company text used when the panel is shown: shown, company 4, channel 2 (no host answer replaces it).</summary>
    public const string ShownCompany = "1/4/2";

    public const int MaxIconBytes = 256 * 1024;
    public const string IconMissing = "图片加载失败";

    public static string DefaultFolder => Path.Combine(GameAssembly.ContentFolder, "publisher");

    /// <summary>Where new panels take their lists and icons from; a test points it at its own set.</summary>
    public static string PackagedFolder { get; set; } = DefaultFolder;

    public SceneObject? _MoreGame;
    public SceneObject? itemParent;
    /// <summary>A hidden button carrying <see cref="MoreItem"/>; copied once per game.</summary>
    public SceneObject? itemTemplate;
    public ItemData? m_ItemData;
    public Company _company = Company.WZ;
    public Channel _channel = Channel.HuaWei;
    public List<MoreItem> currentItemList = new();

    /// <summary>Where the packaged lists and icons are ("Json/..." and "MoreGameIcon/...").</summary>
    public string ResourceFolder = PackagedFolder;

    /// <summary>The buttons' grid under <see cref="itemParent"/>, left to right, then down.</summary>
    public Vector2 CellStep = new(230, 220);
    public int Columns = 4;

    private bool asked;

    protected override void Awake()
    {
        if (asked) return;
        asked = true;
        HostBridge.Call("ADGetCompany");
    }

    protected override void OnEnable()
    {
        ClearItems();
        SetCompany(ShownCompany);
    }

    /// <summary>"show/company/channel", each a name or a number; a first field of "0" hides the panel.</summary>
    public void SetCompany(string com)
    {
        var parts = (com ?? "").Split('/');
        if (parts.Length > 0 && parts[0].Trim() == "0")
        {
            SceneObject.SetActive(false);
            return;
        }
        if (parts.Length != 3 || !Read(parts[1], out Company company) || !Read(parts[2], out Channel channel))
        {
            Log.Warning($"The more-games company text '{Clip(com ?? "")}' does not read; no games are listed.");
            return;
        }
        _company = company;
        _channel = channel;
        var path = Path.Combine("Json", channel.ToString(), "MoreInfo" + company);
        Log.Info(path);
        m_ItemData = LoadList(Path.Combine(ResourceFolder, path + ".json"));
        InitItemIndex();
    }

    /// <summary>An enum value by its exact name or its decimal number; nothing else (no "1,2", no other case).</summary>
    private static bool Read<T>(string field, out T value) where T : struct, Enum
    {
        var f = field.Trim();
        value = default;
        if (f.Length is 0 or > 16) return false;
        if (f.All(char.IsAsciiDigit)) value = (T)Enum.ToObject(typeof(T), int.Parse(f, CultureInfo.InvariantCulture));
        else if (!Enum.GetNames<T>().Contains(f) || !Enum.TryParse(f, out value)) return false;
        return Enum.IsDefined(value);
    }

    private static ItemData? LoadList(string file)
    {
        try
        {
            if (!File.Exists(file) || new FileInfo(file).Length > ItemData.MaxFileBytes)
            {
                Log.Warning($"The more-games list {file} is missing or too large.");
                return null;
            }
            return ItemData.Parse(File.ReadAllText(file));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The more-games list {file} could not be read: {e.Message}");
            return null;
        }
    }

    /// <summary>One button per game, in the list's order of numbers; a game without a usable icon is left out alone.</summary>
    private void InitItemIndex()
    {
        if (m_ItemData is null || itemParent is null || itemTemplate is null) return;
        var numbers = m_ItemData.items.Select(i => i.index).Distinct().Order().ToList();
        foreach (var n in numbers)
        {
            var iconPath = Path.Combine("MoreGameIcon", _channel.ToString(), _company.ToString(), n.ToString(CultureInfo.InvariantCulture));
            if (LoadIcon(Path.Combine(ResourceFolder, iconPath + ".png")) is not { } icon)
            {
                Log.Info(iconPath + IconMissing);
                continue;
            }
            var copy = Instantiate(itemTemplate, itemParent.Transform);
            copy.Name = n.ToString(CultureInfo.InvariantCulture);
            var item = copy.GetComponent<MoreItem>()!;
            item.Index = n;
            item.Init(GetNameByIndex(n) ?? "", _channel, _company, icon);
            if (copy.GetComponent<RectLayout>() is { } r)
            {
                var k = currentItemList.Count;
                r.AnchoredPosition = new Vector2(k % Columns * CellStep.X, -(k / Columns) * CellStep.Y);
            }
            currentItemList.Add(item);
            copy.SetActive(true);
        }
    }

    private static PictureBytes? LoadIcon(string file)
    {
        try
        {
            if (!File.Exists(file) || new FileInfo(file).Length > MaxIconBytes) return null;
            var bytes = File.ReadAllBytes(file);
            return PngCheck.Size(bytes) is var (w, h) ? new PictureBytes(bytes, w, h) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    private void ClearItems()
    {
        foreach (var item in currentItemList)
        {
            if (item.IsDestroyed) continue;
            item.SceneObject.SetActive(false);
            Destroy(item.SceneObject);
        }
        currentItemList.Clear();
    }

    /// <summary>Asks the host for the store page of button <paramref name="index"/>: app id for 2 and 3, package name for 1 and 4.</summary>
    public void ADMoreGame(int index)
    {
        var value = index switch
        {
            2 or 3 => GetAPPIDByIndex(index)?.ToString(CultureInfo.InvariantCulture),
            1 or 4 => GetPackNameByIndex(index),
            _ => null,
        };
        Log.Info("ADMoreGame" + value);
        if (value is null) HostBridge.Call("ADMoreGame");
        else HostBridge.Call("ADMoreGame", value);
    }

    private Item? ByIndex(int i) => m_ItemData?.items.FirstOrDefault(x => x.index == i);
    public string? GetPackNameByIndex(int i) => ByIndex(i)?.packname;
    public int? GetAPPIDByIndex(int i) => ByIndex(i)?.appid;
    public string? GetNameByIndex(int i) => ByIndex(i)?.name;

    public void ShowMoreGame() => _MoreGame?.SetActive(true);
    public void HideMoreGame() => _MoreGame?.SetActive(false);

    public void RefreshBtnNum()
    {
        foreach (var item in currentItemList) item.SceneObject.SetActive(false);
        foreach (var item in currentItemList) item.SceneObject.SetActive(true);
    }

    private static string Clip(string s) => s.Length > 40 ? s[..40] + "…" : s;
}
