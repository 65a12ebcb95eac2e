using Lockpoint.Engine.Diagnostics;
using Lockpoint.Engine.Online;
using Lockpoint.Engine.Scenes;
using Lockpoint.Engine.Storage;

namespace Lockpoint.Game.Services;

/// <summary>
/// Downloads the remote ad settings once, when created, from <see cref="ServiceAddresses.RemoteAdSettings"/> and
/// stores them in the key-value store — all of them or, when anything in the answer is wrong, none, keeping the
/// values from before. With no address configured nothing is downloaded and the shipped settings hold. The
/// download runs off the main thread; its answer is read and stored on the main thread in a later frame.
/// </summary>
public sealed class LoadXML : Component
{
    /// <summary>The download under way, if any (tests wait on it).</summary>
    public Task<HttpTextResult>? Pending { get; private set; }

    /// <summary>True once an answer was stored.</summary>
    public bool Stored { get; private set; }

    protected override void Start()
    {
        var address = ServiceAddresses.RemoteAdSettings;
        if (string.IsNullOrWhiteSpace(address))
        {
            Log.Info("Remote ad settings: no address configured; the shipped settings hold.");
            return;
        }
        if (BoundedHttp.ParseAddress(address) is not { } uri)
        {
            Log.Error("ERROR: the remote ad settings address is not an http or https address");
            return;
        }
        Pending = BoundedHttp.GetTextAsync(uri);
    }

    protected override void Update()
    {
        if (Pending is not { IsCompleted: true } done) return;
        Pending = null;
        Stored = Apply(done.IsCompletedSuccessfully ? done.Result : HttpTextResult.Failed("the download failed"));
    }

    /// <summary>Stores an answer's values if every one of them is sound; says so in the log either way.</summary>
    public static bool Apply(HttpTextResult answer)
    {
        if (!answer.Succeeded)
        {
            Log.Error("ERROR: " + answer.Error);
            return false;
        }
        var text = answer.Text!;
        Log.Info("Loaded following XML " + (text.Length > 400 ? text[..400] + "…" : text));
        var values = RemoteAdSettings.Read(text, out var error);
        if (values is null)
        {
            Log.Error("ERROR: remote ad settings refused, nothing stored: " + error);
            return false;
        }
        foreach (var (_, value, label) in values) Log.Info(label + value);
        if (Prefs.SetStrings(values.Select(v => (v.Key, v.Value)).ToList())) return true;
        Log.Error("ERROR: remote ad settings could not be saved; the values from before are kept");
        return false;
    }
}
