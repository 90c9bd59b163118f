namespace Platform.UI;

/// <summary>A line of text drawn with the game's font.</summary>
public sealed class Text : Graphic
{
    string value = "";
    string[] lines = [];

    /// <summary>The words; a line break ("\n") starts a new line, and the lines stack centred on the rectangle.</summary>
    public string Value
    {
        get => value;
        set
        {
            this.value = value ?? "";
            lines = this.value.Length == 0 ? [] : this.value.Split('\n');
        }
    }

    internal string[] Lines => lines;

    /// <summary>Letter height in canvas units.</summary>
    public float FontSize { get; set; } = 48;
    public bool Bold { get; set; }
    public TextAlign Align { get; set; } = TextAlign.Center;

    public Text() { RaycastTarget = false; }
}
