namespace Lockpoint.Game.Catalogue;

/// <summary>One game of the catalogue: its name, the address of its picture and the page the player is sent to.</summary>
public sealed record CatalogueGame(string Title, string Large, string PlayStoreLink);
