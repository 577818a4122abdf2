using Quillmere.Engine.Templates;


namespace Quillmere.Engine.Layout;

/// <summary>
/// Sizes set by hand for layout groups to use, above what the object's other components report (priority 1), or a
/// request to be left out of the parent's layout. A negative value leaves that size to the others.
/// </summary>
/// <remarks>Changes mark the layout for the next layout step.</remarks>
[ComponentKey("LayoutElement")]
public class LayoutElement : LayoutComponent, ILayoutElement, ILayoutIgnorer
{
    [TemplateField("ignoreLayout")]
    private bool _ignoreLayout;
    [TemplateField("minWidth")]
    private float _minWidth = -1f;
    [TemplateField("minHeight")]
    private float _minHeight = -1f;
    [TemplateField("preferredWidth")]
    private float _preferredWidth = -1f;
    [TemplateField("preferredHeight")]
    private float _preferredHeight = -1f;
    [TemplateField("flexibleWidth")]
    private float _flexibleWidth = -1f;
    [TemplateField("flexibleHeight")]
    private float _flexibleHeight = -1f;
    [TemplateField("layoutPriority")]
    private int _layoutPriority = 1;

    /// <summary>Whether the parent's layout group leaves this object alone.</summary>
    public virtual bool IgnoreLayout
    {
        get => _ignoreLayout;
        set => SetProperty(ref _ignoreLayout, value);
    }

    /// <inheritdoc />
    public virtual float MinWidth
    {
        get => _minWidth;
        set => SetProperty(ref _minWidth, value);
    }

    /// <inheritdoc />
    public virtual float MinHeight
    {
        get => _minHeight;
        set => SetProperty(ref _minHeight, value);
    }

    /// <inheritdoc />
    public virtual float PreferredWidth
    {
        get => _preferredWidth;
        set => SetProperty(ref _preferredWidth, value);
    }

    /// <inheritdoc />
    public virtual float PreferredHeight
    {
        get => _preferredHeight;
        set => SetProperty(ref _preferredHeight, value);
    }

    /// <inheritdoc />
    public virtual float FlexibleWidth
    {
        get => _flexibleWidth;
        set => SetProperty(ref _flexibleWidth, value);
    }

    /// <inheritdoc />
    public virtual float FlexibleHeight
    {
        get => _flexibleHeight;
        set => SetProperty(ref _flexibleHeight, value);
    }

    /// <inheritdoc />
    public virtual int LayoutPriority
    {
        get => _layoutPriority;
        set => SetProperty(ref _layoutPriority, value);
    }

    /// <inheritdoc />
    public virtual void CalculateLayoutInputHorizontal() { }

    /// <inheritdoc />
    public virtual void CalculateLayoutInputVertical() { }
}
