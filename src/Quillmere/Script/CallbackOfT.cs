namespace Quillmere.Script;

/// <summary>A callback of one argument, made for scripts by <see cref="XLuaHelper.MakeGenericCallbackType"/>.</summary>
public delegate void Callback<in T>(T arg1);
