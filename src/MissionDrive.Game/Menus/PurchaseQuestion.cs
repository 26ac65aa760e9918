namespace MissionDrive.Game.Menus;

/// <summary>Asks the player before coins are spent on <paramref name="item"/> at <paramref name="price"/>; runs <paramref name="buy"/> on yes.</summary>
public delegate void PurchaseQuestion(string item, int price, Action buy);
