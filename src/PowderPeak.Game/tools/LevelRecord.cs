/// <summary>A tile level record and its name ("Level-3"), which is its resource path after <see cref="LevelRecords.PathPrefix"/>.</summary>
public readonly record struct LevelRecord(string Name, LevelData Data);
