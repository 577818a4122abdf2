/*
 * Prepares a fresh Lua state in one pass: Apply compiles the script text in Chunk, pushes five
 * native values as its arguments and runs it once. The script keeps the library functions it needs
 * in locals, removes or wraps the global ones, and returns a table of helpers that Apply stores in
 * the registry. At run time the wrapped io functions, print and the bundle searcher call back into
 * the three static delegates. Apply has to run before any other script, since the chunk captures
 * whatever the globals hold at that moment.
 */
using System.Text;
using KeraLua;
using Quillmere.Engine.Diagnostics;
using LuaState = KeraLua.Lua;

namespace Quillmere.Script;

/// <summary>
/// Makes a new state safe for scripts that arrive with downloaded content: what reaches the machine beyond the app's
/// folders and bound classes is taken away before any script runs.
/// </summary>
/// <remarks>
/// Gone: the runtime's own bridge to native code (<c>luanet</c>), <c>dofile</c>, <c>loadfile</c>, <c>string.dump</c>,
/// <c>debug</c>, every <c>os</c> function but time, clock, date and difftime, <c>io.popen</c> and <c>io.tmpfile</c>,
/// and C modules with the file searchers. <c>io</c> calls naming a file go through <see cref="ScriptPathCheck"/>;
/// <c>load</c> takes text chunks only; <c>require</c>, written in script so a module's body
/// runs where the time budget's hook may yield, answers from the built-in modules, then the script bundle.
/// </remarks>
internal static class LuaSandbox
{
    /// <summary>
    /// The five values on the first line arrive in the order Apply pushes them. Wrappers call the
    /// originals through locals, so replacing a global later does not change them. In require, the
    /// loop runs one step past the last searcher, and that nil entry raises the error with the
    /// collected messages; a module that returns nil is recorded as true. freeze hands out empty
    /// proxy tables, so every plain assignment reaches __newindex, while class objects stay as they
    /// are. lookup splits "GameMain.OnApplicationFocus" into two names and gives nil as soon as it
    /// would have to index something other than a table.
    /// </summary>
    private const string Chunk = """
        local check, log, read_script, open_rapidjson, native = ...
        local load, select, type, error, tostring, setmetatable, pairs = load, select, type, error, tostring, setmetatable, pairs
        -- Kept now: scripts may replace the library functions, and the checks below must not call theirs.
        local concat, gmatch, find = table.concat, string.gmatch, string.find

        luanet, import, CLRPackage, dofile, loadfile, debug = nil, nil, nil, nil, nil, nil
        string.dump = nil
        local keep = { time = true, clock = true, date = true, difftime = true }
        for name in pairs(os) do if not keep[name] then os[name] = nil end end

        local function guard(where, name, writes)
          local refusal = check(name, writes)
          if refusal ~= nil then error(where .. ": '" .. tostring(name) .. "' " .. refusal, 3) end
        end
        local open, lines, input, output = io.open, io.lines, io.input, io.output
        io.popen, io.tmpfile = nil, nil
        io.open = function(name, mode)
          guard('io.open', name, type(mode) == 'string' and find(mode, '[wa+]') ~= nil)
          return open(name, mode)
        end
        io.lines = function(name, ...)
          if name ~= nil then guard('io.lines', name, false) end
          return lines(name, ...)
        end
        io.input = function(file)
          if type(file) == 'string' then guard('io.input', file, false) end
          return input(file)
        end
        io.output = function(file)
          if type(file) == 'string' then guard('io.output', file, true) end
          return output(file)
        end

        -- Precompiled chunks are refused: the runtime does not check them.
        _G.load = function(chunk, name, mode, ...)
          if select('#', ...) > 0 then return load(chunk, name, 't', ...) end
          return load(chunk, name, 't')
        end

        print = function(...)
          local parts = {}
          for i = 1, select('#', ...) do parts[i] = tostring((select(i, ...))) end
          log(concat(parts, '\t'))
        end

        package.loadlib, package.cpath, package.searchpath, package.path = nil, nil, nil, nil
        package.loaded.debug = nil
        local preload = package.preload
        preload.rapidjson = open_rapidjson
        preload.lpeg = function() error("the module 'lpeg' is not available", 0) end
        preload.pb = function() error("the module 'pb' is not available", 0) end
        local function from_preload(name)
          local loader = preload[name]
          if loader == nil then return "no built-in module '" .. name .. "'" end
          return loader, ':preload:'
        end
        local function from_bundle(name)
          local bytes = read_script(name)
          if bytes == nil then return "no script '" .. name .. "' in the script bundle" end
          local chunk, problem = load(bytes, '@' .. name, 't')
          if chunk == nil then error("error loading module '" .. name .. "': " .. problem, 3) end
          return chunk, name
        end
        package.searchers = { from_preload, from_bundle }

        -- The runtime's require, written here so that a module's body runs where the time budget's hook may yield.
        local loaded, rawget, tostring_ = package.loaded, rawget, tostring
        require = function(name)
          local kind = type(name)
          if kind == 'number' then name = tostring_(name)
          elseif kind ~= 'string' then error("bad argument #1 to 'require' (string expected, got " .. (kind == 'nil' and 'no value' or kind) .. ")", 0) end
          local value = loaded[name]
          if value then return value end
          local searchers = package.searchers
          if type(searchers) ~= 'table' then error("'package.searchers' must be a table", 0) end
          local messages, loader, data = {}, nil, nil
          for i = 1, #searchers + 1 do
            local searcher = rawget(searchers, i)
            if searcher == nil then error("module '" .. name .. "' not found:" .. concat(messages), 0) end
            loader, data = searcher(name)
            if type(loader) == 'function' then break end
            if type(loader) == 'string' then messages[#messages + 1] = '\n\t' .. loader end
          end
          local result = loader(name, data)
          if result ~= nil then loaded[name] = result end
          if loaded[name] == nil then loaded[name] = true end
          return loaded[name], data
        end

        local function freeze(t)
          for k, v in pairs(t) do if type(v) == 'table' then t[k] = freeze(v) end end
          return setmetatable({}, {
            __index = t,
            __newindex = function(_, k) error("Native." .. tostring(k) .. " cannot be changed by scripts", 2) end,
            __metatable = false,
          })
        end
        Native = freeze(native)

        -- The names native code calls by are few; each path is split once.
        local paths = {}
        local function lookup(env, path)
          local names = paths[path]
          if names == nil then
            names = {}
            for name in gmatch(path, '[^%.]+') do names[#names + 1] = name end
            paths[path] = names
          end
          local value = env
          for i = 1, #names do
            if type(value) ~= 'table' then return nil end
            value = value[names[i]]
          end
          return value
        end
        local helpers = {}
        helpers.lookup = lookup
        helpers.call = function(env, path, argument)
          local f = lookup(env, path)
          if type(f) == 'function' then f(argument) end
        end
        helpers.newenv = function(self)
          return setmetatable({ self = self }, { __index = _G })
        end
        return helpers
        """;

    /// <summary>
    /// Returns the refusal text, or nil when the name may be used; guard in the chunk turns a text
    /// into a script error. The static field also keeps the delegate alive, because Lua holds only
    /// a native function pointer that the garbage collector cannot see.
    /// </summary>
    private static readonly LuaFunction CheckFunction = static s => ScriptLimits.Native(s, static l =>
    {
        // The type is tested first because ToString would also accept a number and convert it; a
        // number or a missing name reaches the check as null.
        var path = l.Type(1) == LuaType.String ? l.ToString(1, false) : null;
        // The second argument is the write flag computed in the chunk: mode 'r+' contains '+' and
        // counts as writing, while 'rb' or no mode counts as reading.
        if (ScriptPathCheck.Refusal(path, l.ToBoolean(2)) is { } refusal) l.PushString(refusal);
        else l.PushNil();
        return 1;
    });

    private static readonly LuaFunction LogFunction = static s => ScriptLimits.Native(s, static l =>
    {
        // The script's print has already joined its arguments with tabs, so a single string
        // arrives here.
        EngineLog.Info(l.ToString(1, false) ?? "");
        return 0;
    });

    /// <summary>
    /// Gives the bundle searcher the script's bytes, or nil, which the searcher turns into a "no
    /// script" line of require's message.
    /// </summary>
    private static readonly LuaFunction ReadScriptFunction = static s => ScriptLimits.Native(s, static l =>
    {
        var name = l.Type(1) == LuaType.String ? l.ToString(1, false) : null;
        byte[]? bytes;
        try
        {
            bytes = name == null ? null : GameLuaLoader.instance.ReadFile(name);
        }
        catch (Exception e)
        {
            // The script sees a failed read as a missing module, so the real cause is kept only in
            // this log entry.
            EngineLog.Error("require " + name + ": " + e.Message);
            bytes = null;
        }
        // The bytes go over unconverted, so Lua compiles exactly what the loader returned. An
        // empty array becomes an empty string rather than nil, and so still counts as a found
        // script.
        if (bytes == null) l.PushNil();
        else l.PushBuffer(bytes);
        return 1;
    });

    /// <summary>Takes away what scripts must not reach, installs the module searchers and the <c>Native</c> table, and gives the host's helper functions.</summary>
    /// <returns>The registry reference of the helper table (<c>lookup</c>, <c>call</c>, <c>newenv</c>).</returns>
    public static int Apply(ScriptBridge bridge)
    {
        var l = bridge.L;
        // The stack height before the call, restored if the chunk fails so that the caller's
        // values stay where they were.
        var top = l.GetTop();
        // Mode "t" accepts source text only, and the leading "=" makes Lua show the name "sandbox"
        // as it stands in error messages.
        if (l.LoadBuffer(Encoding.UTF8.GetBytes(Chunk), "=sandbox", "t") != LuaStatus.OK)
            throw new InvalidOperationException("The sandbox does not compile: " + l.ToString(-1, false));
        // From here the push order must match the chunk's first line: check, log, read_script,
        // open_rapidjson, native.
        l.PushCFunction(CheckFunction);
        l.PushCFunction(LogFunction);
        l.PushCFunction(ReadScriptFunction);
        // The closure below takes this pointer off the stack as its one upvalue, so the pair adds
        // a single argument.
        l.PushLightUserData(bridge.Self);
        l.PushCClosure(RapidJson.Open, 1);
        PushNativeTable(bridge);
        // Five arguments go in and one result, the helper table, comes out; a change to the pushes
        // above must change this count too.
        if (l.PCall(5, 1, 0) != LuaStatus.OK)
        {
            var message = l.ToString(-1, false);
            l.SetTop(top);
            throw new InvalidOperationException("The sandbox does not run: " + message);
        }
        // Ref pops the helper table, which brings the stack back to its starting height.
        // LuaManager takes its lookup and call functions out through this reference.
        return l.Ref(LuaRegistry.Index);
    }

    // Plain tables by dotted name, each bound class's object at its leaf; the sandbox freezes them.
    private static void PushNativeTable(ScriptBridge bridge)
    {
        var l = bridge.L;
        l.NewTable();
        var root = l.GetTop();
        // Shorter names go first, so a class "A.B" is in place before "A.B.C" is tried. The other
        // way round, a plain table would already stand at "A.B" and the class would be skipped.
        // The ordinal tie-break keeps the order the same from run to run.
        foreach (var (name, type) in bridge.Registry.BoundTypes.OrderBy(p => p.Key.Length).ThenBy(p => p.Key, StringComparer.Ordinal))
        {
            // A name with type arguments stays whole as one key of the root, since splitting
            // "X<Y.Z>" at its dot would cut through the brackets.
            var parts = name.Contains('<') ? [name] : name.Split('.');
            // This copy is the cursor that moves down the path; the root itself stays beneath it
            // for the next name.
            l.PushCopy(root);
            var reachable = true;
            for (var i = 0; i < parts.Length - 1 && reachable; i++)
            {
                var kind = l.GetField(-1, parts[i]);
                if (kind == LuaType.Nil)
                {
                    l.Pop(1);
                    l.NewTable();
                    // SetField uses up the value it stores, so the copy is attached to the parent
                    // at -3 and the new table stays on top as the next cursor.
                    l.PushCopy(-1);
                    l.SetField(-3, parts[i]);
                }
                // A class of that name already stands here: its nested classes are reached through it.
                else if (kind != LuaType.Table) reachable = false;
                // Drops the parent from under the child, so the cursor is again the single slot
                // above the root.
                l.Remove(-2);
            }
            // GetField runs, and pushes a value, only when the path is reachable, which is why the
            // other branch pops only in that case. An entry already at the leaf is kept.
            if (reachable && l.GetField(-1, parts[^1]) == LuaType.Nil)
            {
                l.Pop(1);
                bridge.PushClass(l, type);
                l.SetField(-2, parts[^1]);
            }
            else if (reachable) l.Pop(1);
            // Clears whatever the branches left above the root, so after the last name only the
            // root table remains as the chunk's fifth argument.
            l.SetTop(root);
        }
    }
}
