/// <summary>What picking a record in the editor's list does with it.</summary>
public enum RecordPickPurpose
{
    Open,
    Override,
}
