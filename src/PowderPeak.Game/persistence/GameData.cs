public sealed class GameData { }
