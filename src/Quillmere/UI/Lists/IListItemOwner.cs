namespace Quillmere.UI.Lists;

/// <summary>A list as the shared recycling pass sees it: where freed items go and how an index gets an item.</summary>
internal interface IListItemOwner<in T>
{
    /// <summary>Keeps a hidden item for reuse.</summary>
    void Free(T item);

    /// <summary>Binds an item, reused or new, to <paramref name="index"/> at <paramref name="rect"/>.</summary>
    void Create(int index, stRect rect);

    /// <summary>Whether the rectangle touches the viewport at the scroll position of now.</summary>
    bool InView(in stRect rect);
}
