/*
 * Gives each sharing channel an explicit number, so reordering the names changes no value.
 */
namespace Lockpoint.Game.Services;

/// <summary>The channel <see cref="IntegrationManager.Share"/> uses.</summary>
public enum typeOfSharing
{
    Native_Text = 0, Native_ScreenShot = 1, Facebook_Text = 2, Facebook_ScreenShot = 3, Facebook_Texture = 4,
    WhatsApp = 5, Twitter_text = 6, Twitter_ScreenShot = 7,
}
