namespace Quillmere.Script;

/// <summary>A callback of three arguments, made for scripts by <see cref="XLuaHelper.MakeGenericCallbackType"/>.</summary>
public delegate void Callback<in T, in U, in V>(T arg1, U arg2, V arg3);
