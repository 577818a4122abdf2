namespace Quillmere.Script;

/// <summary>A callback without arguments, made for scripts by <see cref="XLuaHelper.MakeGenericCallbackType"/>.</summary>
public delegate void Callback();
