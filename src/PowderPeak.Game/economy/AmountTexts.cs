/// <summary>
/// The texts of amounts already shown, so a label whose amount moves back and forth (an earnings rate) builds each
/// text once. Holds at most a few hundred; past that it starts afresh.
/// </summary>
public sealed class AmountTexts
{
    private const int Capacity = 512;

    private readonly Dictionary<float, string> _texts = new(Capacity);
    private readonly Func<float, string> _format;

    public AmountTexts(Func<float, string> format) => _format = format;

    public string Of(float amount)
    {
        if (!_texts.TryGetValue(amount, out string? text))
        {
            if (_texts.Count >= Capacity)
            {
                _texts.Clear();
            }
            text = _format(amount);
            _texts.Add(amount, text);
        }
        return text;
    }
}
