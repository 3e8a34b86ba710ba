/// <summary>What the next hint of a story level costs.</summary>
public enum HintPrice
{
    Free,
    Bomb,
    Coins,
}
