/*
 * Switches the shader program, material values, colour mask and stencil between draw commands.
 * SetMaterial compares what a command needs with _drawState and, on a difference, flushes the
 * batch before it changes anything, because queued triangles would otherwise be drawn with the new
 * state. BeginScreenSpace clears _drawState for each target, and EndScreenSpace flushes, then
 * calls ResetMaterialState to undo what the commands set.
 */
using Quillmere.Engine.Diagnostics;
using Quillmere.Engine.Rendering;
using Raylib_cs;
using Material = Quillmere.Engine.Rendering.Material;

namespace Quillmere.Engine.Raylib;

public sealed partial class RaylibBackend
{
    private const uint GlKeep = 0x1E00;
    private DrawState _drawState;
    private bool _warnedNoStencil;

    /// <summary>Sets program, material values, stencil and colour mask for a command's material; true when they changed (which flushes the batch).</summary>
    /// <remarks>A material that is gone draws as the UI default. Values are sent again whenever the material changed
    /// (its version), so property changes show at the next draw without a rebuild.</remarks>
    private bool SetMaterial(int handle, out ShaderProgram program)
    {
        var found = Material.FromHandle(handle);
        var material = found != null ? found : Material.DefaultUI;
        program = _programs.For(material.Shader);
        // Without the compare property the material's other stencil values are not looked at.
        var stencil = material.HasProperty(StencilState.CompareProperty) ? StencilState.Of(material) : StencilState.Off;
        var state = new DrawState(program.Shader.Id, material.Id, material.Version, stencil);
        if (state == _drawState) return false;
        Rlgl.DrawRenderBatchActive();
        Raylib_cs.Raylib.BeginShaderMode(program.Shader);
        program.Upload(material);
        // Program 0 marks the first command in a target: _drawState is then only a default value
        // and says nothing about what GL holds, so the stencil is applied even if it compares
        // equal.
        if (stencil != _drawState.Stencil || _drawState.Program == 0) ApplyStencil(stencil);
        _drawState = state;
        return true;
    }

    private void ResetMaterialState()
    {
        // No command set a material in this target, so there is nothing to undo.
        if (_drawState.Program == 0) return;
        Raylib_cs.Raylib.EndShaderMode();
        // Colour mask and stencil test are global GL state and would carry over into the next
        // clear or the window draw.
        ApplyStencil(StencilState.Off);
        _drawState = default;
    }

    private void ApplyStencil(StencilState stencil)
    {
        var colors = stencil.ColorMask;
        Rlgl.ColorMask((colors & ColorWriteMask.Red) != 0, (colors & ColorWriteMask.Green) != 0,
            (colors & ColorWriteMask.Blue) != 0, (colors & ColorWriteMask.Alpha) != 0);
        // The colour mask above goes through rlgl, so it works without the stencil calls; only
        // stencil masking is lost, with one warning per backend.
        if (!Gl.Available)
        {
            if (stencil.UsesStencil && !_warnedNoStencil)
            {
                _warnedNoStencil = true;
                EngineLog.Warning("The window has no stencil calls; stencil masks do not clip.");
            }
            return;
        }
        if (!stencil.UsesStencil)
        {
            Gl.Disable(Gl.StencilTest);
            return;
        }
        Gl.Enable(Gl.StencilTest);
        Gl.StencilFunc(CompareFunction(stencil.Compare), stencil.Reference, (uint)stencil.ReadMask);
        // A pixel that fails the stencil or depth test leaves the stored value alone; only one
        // that passes both applies the material's operation.
        Gl.StencilOp(GlKeep, GlKeep, Operation(stencil.Operation));
        Gl.StencilMask((uint)stencil.WriteMask);
    }

    /// <summary>
    /// Gives the number GL expects; a comparison not listed gets 0x0207.
    /// </summary>
    private static uint CompareFunction(StencilCompare compare) => compare switch
    {
        StencilCompare.Never => 0x0200,
        StencilCompare.Less => 0x0201,
        StencilCompare.Equal => 0x0202,
        StencilCompare.LessEqual => 0x0203,
        StencilCompare.Greater => 0x0204,
        StencilCompare.NotEqual => 0x0205,
        StencilCompare.GreaterEqual => 0x0206,
        _ => 0x0207,
    };

    /// <summary>
    /// An operation not listed keeps the stored stencil value.
    /// </summary>
    private static uint Operation(StencilOperation operation) => operation switch
    {
        StencilOperation.Zero => 0,
        StencilOperation.Replace => 0x1E01,
        StencilOperation.IncrementSaturate => 0x1E02,
        StencilOperation.DecrementSaturate => 0x1E03,
        StencilOperation.Invert => 0x150A,
        StencilOperation.IncrementWrap => 0x8507,
        StencilOperation.DecrementWrap => 0x8508,
        _ => GlKeep,
    };

    /// <summary>What the last command drew with; program 0 means nothing set yet in this target.</summary>
    private readonly record struct DrawState(uint Program, int Material, int MaterialVersion, StencilState Stencil);
}
