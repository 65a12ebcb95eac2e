using System.Numerics;
using Lockpoint.Engine.Scenes;
using Lockpoint.Engine.UI;

namespace Lockpoint.Game.Frontend;

/// <summary>Coins that burst out of the middle and fade when an award is paid; its children are the coins. Runs on real time.</summary>
public sealed class CoinBurst : Component
{
    public float Seconds = 1.2f, Reach = 260f;
    private float started;

    protected override void OnEnable()
    {
        started = World.Clock.UnscaledTime;
        Place(0);
    }

    protected override void Update() => Place(Math.Clamp((World.Clock.UnscaledTime - started) / Seconds, 0f, 1f));

    private void Place(float t)
    {
        var n = Transform.ChildCount;
        var eased = 1 - (1 - t) * (1 - t);
        for (var i = 0; i < n; i++)
        {
            var coin = Transform.GetChild(i).SceneObject;
            coin.SetActive(t < 1);
            if (coin.GetComponent<RectLayout>() is not { } r) continue;
            var angle = i * MathF.Tau / n + 0.3f * (i % 2);
            var reach = Reach * (0.6f + 0.4f * ((i * 7) % 5) / 4f);
            r.AnchoredPosition = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * reach * eased + new Vector2(0, -60 * t * t);
        }
    }
}
