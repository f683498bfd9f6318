using PowderPeak.Engine.Scenes;

/// <summary>A settings input field's behaviour: what a new text in the field means.</summary>
public abstract class InputFieldBase : Component
{
    public abstract void OnValueChanged(string value);
}
