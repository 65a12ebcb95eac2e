using Lockpoint.Engine.Diagnostics;
using Lockpoint.Engine.Online;
using Lockpoint.Engine.Scenes;
using Lockpoint.Engine.Storage;
using Lockpoint.Game.Core;

namespace Lockpoint.Game.Services;

/// <summary>
/// Finds the player's country once, when created, and stores its two-letter code under <see cref="playerPrefsKey"/>.
/// It runs only when the platform has a position fix and a geocoder address is configured; the desktop has no
/// position service, so by default nothing is asked and the key is not written. A failed fix, a failed request, an
/// answer that is not sound XML, a status other than "OK" or a code that is not two letters A-Z all store nothing.
/// </summary>
public sealed class WWWFormScore : Component
{
    public string playerPrefsKey = Keys.Country;
    /// <summary>What the lookup is doing, for a debug text.</summary>
    public string Status = "";

    public Task<HttpTextResult>? Pending { get; private set; }

    protected override void Start()
    {
        if (ServiceAddresses.Position is not { } fix)
        {
            Status = "no position";
            return;
        }
        if (CountryLookup.Request(ServiceAddresses.Geocoder, fix.Latitude, fix.Longitude) is not { } request)
        {
            Status = "no geocoder";
            return;
        }
        Status = "coroutine Working";
        Pending = BoundedHttp.GetTextAsync(request);
    }

    protected override void Update()
    {
        if (Pending is not { IsCompleted: true } done) return;
        Pending = null;
        var answer = done.IsCompletedSuccessfully ? done.Result : HttpTextResult.Failed("the request failed");
        if (!answer.Succeeded)
        {
            Status = answer.Error ?? "";
            Log.Warning("Country lookup: " + Status);
            return;
        }
        if (CountryLookup.CountryOf(answer.Text, out var why) is not { } code)
        {
            Status = why;
            Log.Warning("Country lookup: nothing stored, " + why);
            return;
        }
        Prefs.SetString(playerPrefsKey, code);
        Status = "Coutry " + Prefs.GetString(playerPrefsKey);
    }
}
