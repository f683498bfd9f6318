/// <summary>A skier's level, one byte; the save file stores it as the enumeration's underlying value.</summary>
public enum CharacterLevel : byte
{
    One,
    Two,
    Three,
    Four,
    Five,
}
