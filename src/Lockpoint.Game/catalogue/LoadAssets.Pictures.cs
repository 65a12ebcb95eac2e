using Lockpoint.Engine.Diagnostics;
using Lockpoint.Engine.Storage;
using Lockpoint.Engine.UI;
using Lockpoint.Engine.Web;

namespace Lockpoint.Game.Catalogue;

// The pictures: from the cache, from the server one at a time with bounded retries, or shipped with the game.
public sealed partial class LoadAssets
{
    /// <summary>
    /// The pictures of panel <paramref name="p"/>: cached ones are shown at once, the rest are queued (once per
    /// title). A picture without a fetchable address, or given up after its tries, shows the shipped picture of
    /// that title when there is one, else the panel's "unavailable" mark.
    /// </summary>
    public void GamesButtonClick(int p)
    {
        if ((uint)p >= (uint)allFeatures.Length || p >= allObjects.Count) return;
        var f = allFeatures[p];
        for (var t = 0; t < f.GameTitle.Length; t++)
        {
            if (f.LargeGame[t] is not null) continue;
            var title = f.GameTitle[t];
            if (FromCache(title) is { } cached)
            {
                HandOut(cached, p, t, title);
                continue;
            }
            if (givenUp.Contains(title) || downloadableLinkList.Exists(d => d._gameTitle == title) || inFlight?._gameTitle == title) continue;
            if (CatalogueServer.PictureAddress(server, f.URL[t]) is not { } address || (serverSilent && SameHost(address)))
            {
                GiveUp(p, t, title);
                continue;
            }
            downloadableLinkList.Add(new DownloadableData
            {
                _gameTitle = title, _url = address, _openUrl = f.OpenURL[t], _featureIndex = p, _thumbIndex = t,
            });
            picturesAsked++;
        }
        totalListCount = downloadableLinkList.Count;
        isDowloading = downloadableLinkList.Count > 0 || inFlight is not null;
        RefreshStatus();
    }

    /// <summary>One request at a time; a failed picture waits its turn again behind the others, so it never blocks the queue.</summary>
    private void WorkQueue()
    {
        if (pictureRequest is { IsCompleted: true } done)
        {
            var entry = inFlight!;
            pictureRequest = null;
            inFlight = null;
            PictureArrived(entry, done.Result);
        }
        if (pictureRequest is not null) return;
        var now = World.Clock.UnscaledTime;
        var next = downloadableLinkList.FindIndex(d => d.notBefore <= now);
        if (next < 0)
        {
            isDowloading = downloadableLinkList.Count > 0;
            return;
        }
        inFlight = downloadableLinkList[next];
        downloadableLinkList.RemoveAt(next);
        totalListCount = downloadableLinkList.Count;
        isDowloading = true;
        pictureRequest = WebDownload.GetAsync(inFlight._url, CatalogueServer.MaxPictureBytes, CatalogueServer.PictureTimeout, cancel.Token);
    }

    private void PictureArrived(DownloadableData entry, DownloadResult answer)
    {
        PictureBytes? picture = null;
        if (answer.Bytes is { } bytes)
        {
            Count(bytes.Length);
            picture = Checked(bytes);
            if (picture is null) Log.Warning($"The picture of {entry._gameTitle} is not a whole PNG.");
        }
        else Log.Warning($"The picture of {entry._gameTitle} did not arrive: {answer.Error}");
        if (picture is null)
        {
            entry.attempts++;
            if (entry.attempts >= MaxAttempts)
            {
                Log.Warning($"The picture of {entry._gameTitle} is given up after {MaxAttempts} tries.");
                picturesDone++;
                GiveUp(entry._featureIndex, entry._thumbIndex, entry._gameTitle);
            }
            else
            {
                entry.notBefore = World.Clock.UnscaledTime + FirstRetryWait * (1 << (entry.attempts - 1));
                downloadableLinkList.Add(entry);
            }
            RefreshStatus();
            return;
        }
        picturesDone++;
        if (PictureFileNames.For(entry._gameTitle) is { } file) PersistentData.WriteBytes(file, picture.Png);
        else Log.Warning($"The title '{entry._gameTitle}' cannot name a file; its picture is shown but not kept.");
        HandOut(picture, entry._featureIndex, entry._thumbIndex, entry._gameTitle);
        RefreshStatus();
    }

    /// <summary>The cached picture of a title, or null; a cache file that is not a whole PNG is deleted.</summary>
    private static PictureBytes? FromCache(string title)
    {
        if (PictureFileNames.For(title) is not { } file || !PersistentData.Exists(file)) return null;
        var picture = PersistentData.ReadBytes(file) is { } bytes ? Checked(bytes) : null;
        if (picture is null)
        {
            Log.Warning($"The cached picture of {title} is damaged and is fetched again.");
            PersistentData.Delete(file);
        }
        return picture;
    }

    /// <summary>The picture shipped with the game for a title, or null.</summary>
    private static PictureBytes? Shipped(string title)
    {
        if (!PictureFileNames.IsSafeTitle(title)) return null;
        return Resources.ReadBytes(CatalogueServer.LocalPictures + title + ".png") is { } bytes ? Checked(bytes) : null;
    }

    private bool SameHost(string address) =>
        server is not null && Uri.TryCreate(address, UriKind.Absolute, out var uri) &&
        string.Equals(uri.Authority, server.Authority, StringComparison.OrdinalIgnoreCase);

    public static PictureBytes? Checked(byte[] bytes) =>
        PngCheck.Size(bytes) is { } size ? new PictureBytes(bytes, size.Width, size.Height) : null;

    private void GiveUp(int p, int t, string title)
    {
        givenUp.Add(title);
        if (Shipped(title) is { } local)
        {
            HandOut(local, p, t, title);
            return;
        }
        foreach (var (panel, item) in ItemsOf(title, p, t)) allObjects[panel].ShowUnavailable(item);
    }

    /// <summary>Stores the picture for the item and every other item of the same game that has none yet, and shows it.</summary>
    private void HandOut(PictureBytes picture, int p, int t, string title)
    {
        foreach (var (panel, item) in ItemsOf(title, p, t))
        {
            var f = allFeatures[panel];
            if (f.LargeGame[item] is not null) continue;
            f.LargeGame[item] = f.Tex[item] = picture;
            allObjects[panel].Change_Large_Image(picture, item, panel);
            allObjects[panel].Change_Small_Icons(picture, item);
        }
    }

    /// <summary>The item itself and every item of any panel with the same title (a game listed twice shares one picture).</summary>
    private IEnumerable<(int Panel, int Item)> ItemsOf(string title, int p, int t)
    {
        if ((uint)p < (uint)allFeatures.Length && (uint)t < (uint)allFeatures[p].GameTitle.Length) yield return (p, t);
        for (var panel = 0; panel < allFeatures.Length && panel < allObjects.Count; panel++)
        {
            var titles = allFeatures[panel].GameTitle;
            for (var i = 0; i < titles.Length; i++)
                if ((panel != p || i != t) && titles[i] == title) yield return (panel, i);
        }
    }

    /// <summary>No server: every panel shows the pictures shipped with the game; a missing one is logged and marked.</summary>
    public void gettingDataLocally()
    {
        for (var p = 0; p < allFeatures.Length && p < allObjects.Count; p++)
        {
            var f = allFeatures[p];
            for (var t = 0; t < f.GameTitle.Length; t++)
            {
                if (f.LargeGame[t] is not null) continue;
                var title = f.GameTitle[t];
                if (Shipped(title) is { } picture) HandOut(picture, p, t, title);
                else
                {
                    Log.Error("File Not Found : " + title);
                    allObjects[p].ShowUnavailable(t);
                }
            }
        }
    }
}
