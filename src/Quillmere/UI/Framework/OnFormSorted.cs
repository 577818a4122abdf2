namespace Quillmere.UI.Framework;

/// <summary>Told after every form-list pass of <see cref="CUIManager"/>, with the open forms in drawing order.</summary>
public delegate void OnFormSorted(List<CUIForm> inForms);
