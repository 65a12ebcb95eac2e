namespace Lockpoint.Engine.Animation;

/// <summary>Whoever plays a clip: it receives the marked points as they are passed and says whether playing goes on.</summary>
internal interface IClipListener
{
    void OnMarkedPoint(MarkedPoint point);
    /// <summary>False once a point's operation switched the player off, hid it or started another clip.</summary>
    bool StillPlaying(int generation);
}
