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
    bool bestFit;
    int minFit = 10, maxFit = 40;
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

    /// <summary>Shrinks the text (down to resizeTextMinSize) until it fits its rectangle: long names stay inside their panel.</summary>
    public bool resizeTextForBestFit { get => bestFit; set { bestFit = value; settingsVersion++; } }
    public int resizeTextMinSize { get => minFit; set { minFit = Math.Clamp(value, 1, 1000); settingsVersion++; } }
    public int resizeTextMaxSize { get => maxFit; set { maxFit = Math.Clamp(value, 1, 1000); settingsVersion++; } }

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
            Build(layout, r, px, registry.textMeasurer);
            cacheText = content;
            cacheSettings = settingsVersion;
            cacheSize = px;
            cacheW = r.width;
            cacheH = r.height;
            cacheMeasurer = registry.measurerVersion;
        }
        return layout;
    }

    void Build(TextLayout into, Rect r, int px, ITextMeasurer m)
    {
        if (!bestFit)
        {
            into.Build(content, r.width, r.height, px, this, m);
            return;
        }
        // Largest size that fits, tried downwards; the sizes are in reference units like fontSize.
        float k = px / (float)size;
        int hi = Math.Max(minFit, maxFit);
        for (int s = hi; s >= minFit; s--)
        {
            into.Build(content, r.width, r.height, Math.Max(1, (int)MathF.Round(s * k)), this, m);
            if (into.fits) return;
        }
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
