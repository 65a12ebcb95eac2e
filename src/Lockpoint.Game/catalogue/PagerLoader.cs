using System.Xml.Linq;
using Lockpoint.Engine.Diagnostics;
using Lockpoint.Engine.Scenes;
using Lockpoint.Engine.Storage;
using Lockpoint.Engine.UI;

namespace Lockpoint.Game.Catalogue;

/// <summary>
/// The featured games: up to four different games of one account drawn at random from the shipped pager
/// catalogue, with their shipped pictures. With fewer than four games it shows what there is.
/// </summary>
public sealed class PagerLoader : Component
{
    public enum Account { Vendry = 0, SORVAT = 1, PELL = 2 }

    public const int Featured = 4;

    public Account AcountType = Account.SORVAT;
    public string[] OpenURL = [], GameTitle = [];
    /// <summary>The pictures' places; one more than the featured games (the last is not filled).</summary>
    public Image?[] UIImage = [];
    public PictureBytes?[] LargeGame = [];
    public string[] SelectedOpenURL = [], SelectedGameTitle = [];
    public int count, counter1;
    /// <summary>Told when the games are picked, with how many there are (the carousel makes that many pages).</summary>
    public UiEvent<int> OnPicked { get; set; } = new();

    protected override void Awake() => Load();

    public void Load()
    {
        Read();
        var slots = Math.Max(0, UIImage.Length - 1);
        SelectedGameTitle = new string[slots];
        SelectedOpenURL = new string[slots];
        LargeGame = new PictureBytes?[slots];
        Array.Fill(SelectedGameTitle, "");
        Array.Fill(SelectedOpenURL, "");
        // Distinct titles in random order; never waits for a fourth game that is not there.
        var distinct = new List<int>();
        for (var i = 0; i < GameTitle.Length; i++)
            if (!distinct.Exists(j => GameTitle[j] == GameTitle[i])) distinct.Add(i);
        counter1 = 0;
        var want = Math.Min(Math.Min(Featured, slots), distinct.Count);
        while (counter1 < want)
        {
            var pick = World.Random.RangeInclusive(0, distinct.Count - 1);
            var g = distinct[pick];
            distinct.RemoveAt(pick);
            SelectedGameTitle[counter1] = GameTitle[g];
            SelectedOpenURL[counter1] = OpenURL[g];
            counter1++;
        }
        for (var i = 0; i < counter1; i++)
        {
            if (!PictureFileNames.IsSafeTitle(SelectedGameTitle[i])) continue;
            var bytes = Resources.ReadBytes(CatalogueServer.LocalPictures + SelectedGameTitle[i] + ".png");
            LargeGame[i] = bytes is null ? null : LoadAssets.Checked(bytes);
            if (UIImage[i] is { } img && LargeGame[i] is { } pic)
            {
                img.Bytes = pic;
                img.Color = new Engine.Rendering.Rgba(255, 255, 255, 255);
            }
        }
        OnPicked.Invoke(counter1);
    }

    private void Read()
    {
        GameTitle = [];
        OpenURL = [];
        var text = Resources.ReadText(CatalogueServer.PagerResource);
        if (text is null) return;
        try
        {
            using var reader = System.Xml.XmlReader.Create(new StringReader(text),
                new System.Xml.XmlReaderSettings { DtdProcessing = System.Xml.DtdProcessing.Prohibit, XmlResolver = null });
            var games = XDocument.Load(reader).Root?.Element("Android")?.Element(AcountType.ToString())?.Element("AllGames")?.Elements("Game");
            var titles = new List<string>();
            var links = new List<string>();
            foreach (var g in games ?? [])
            {
                var title = g.Element("Title")?.Value.Trim() ?? "";
                if (title.Length == 0) continue;
                titles.Add(title);
                links.Add(g.Element("PlayStoreLink")?.Value.Trim() ?? "");
            }
            GameTitle = titles.ToArray();
            OpenURL = links.ToArray();
        }
        catch (System.Xml.XmlException)
        {
            Log.Warning("Not Found");
        }
        count = GameTitle.Length;
        Log.Info("Count: " + count);
    }
}
