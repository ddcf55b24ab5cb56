namespace Tarnwold.Engine.UI;

/// <summary>
/// A label. fontSize is in reference units; the text is laid out at the scaled pixel size so it stays
/// crisp at any window size. An outline draws copies offset by outlineDistance units behind the text.
/// </summary>
public sealed class Text : Graphic, ITextSource
{
    string content = "";
    int size = 24;
    TextAnchor anchor = TextAnchor.UpperLeft;
    HorizontalWrapMode hWrap = HorizontalWrapMode.Wrap;
    VerticalWrapMode vWrap = VerticalWrapMode.Truncate;
    float spacing = 1f;
    FontStyle style;
    int settingsVersion;

    // Layout cache.
    TextLayout? layout;
    string? cacheText;
    int cacheSettings = -1, cacheSize, cacheMeasurer = -1;
    float cacheW, cacheH;

    /// <summary>Set by an input field showing its caret in this text.</summary>
    public InputField? inputOwner { get; internal set; }

    public string text { get => content; set => content = value ?? ""; }
    public int fontSize { get => size; set { size = Math.Clamp(value, 1, 1000); settingsVersion++; } }
    public TextAnchor alignment { get => anchor; set { anchor = value; settingsVersion++; } }
    public HorizontalWrapMode horizontalOverflow { get => hWrap; set { hWrap = value; settingsVersion++; } }
    public VerticalWrapMode verticalOverflow { get => vWrap; set { vWrap = value; settingsVersion++; } }
    public float lineSpacing { get => spacing; set { spacing = float.IsFinite(value) ? value : 1f; settingsVersion++; } }
    public FontStyle fontStyle { get => style; set { style = value; settingsVersion++; } }
    public Color outlineColor { get; set; } = new(0f, 0f, 0f, 0.5f);

    /// <summary>Outline offset in reference units; 0 draws no outline.</summary>
    public float outlineDistance { get; set; }

    /// <summary>The pixel size the text is drawn at now.</summary>
    public int pixelSize => Math.Max(1, (int)MathF.Round(size * rectTransform.pixelScale));

    /// <summary>The lines as they fit the current screen rectangle (cached).</summary>
    public TextLayout GetLayout()
    {
        var registry = gameObject.world.GetSystem<UiRegistry>();
        var r = GetScreenRect();
        int px = pixelSize;
        layout ??= new TextLayout();
        if (!ReferenceEquals(cacheText, content) || cacheSettings != settingsVersion || cacheSize != px ||
            cacheW != r.width || cacheH != r.height || cacheMeasurer != registry.measurerVersion)
        {
            layout.Build(content, r.width, r.height, px, this, registry.textMeasurer);
            cacheText = content;
            cacheSettings = settingsVersion;
            cacheSize = px;
            cacheW = r.width;
            cacheH = r.height;
            cacheMeasurer = registry.measurerVersion;
        }
        return layout;
    }

    /// <summary>Width in pixels the text needs on one line (for fitting panels around labels).</summary>
    public float preferredWidth =>
        gameObject.world.GetSystem<UiRegistry>().textMeasurer.MeasureWidth(content, pixelSize, style);

    internal override void ResetRuntimeStateAfterClone()
    {
        base.ResetRuntimeStateAfterClone();
        layout = null;
        cacheText = null;
        inputOwner = null;
    }
}
