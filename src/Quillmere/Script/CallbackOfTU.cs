namespace Quillmere.Script;

/// <summary>A callback of two arguments, made for scripts by <see cref="XLuaHelper.MakeGenericCallbackType"/>.</summary>
public delegate void Callback<in T, in U>(T arg1, U arg2);
