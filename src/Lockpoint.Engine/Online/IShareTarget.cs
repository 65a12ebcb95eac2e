namespace Lockpoint.Engine.Online;

/// <summary>
/// Where a share goes: the system sheet or a named app. <paramref name="withScreenshot"/> asks for a copy of the
/// screen as it is at the end of this frame.
/// </summary>
public interface IShareTarget
{
    void Share(string channel, string caption, string text, bool withScreenshot);
}
