namespace Brickfire.Game.Promo;

/// <summary>One advertised game of a more-games list: its name (XML lists only), the address a tap opens, and its picture's address.</summary>
public readonly record struct MoreGameEntry(string Game, string Link, string Image);
