/*
 * Checks the conversion from the engine's left-handed space, where forward is +z, to the
 * right-handed space used for drawing, where forward is -z. Points, rotations and model matrices
 * are each compared with a result worked out in engine space and converted afterwards. Both maths
 * libraries have a Vector3, so the engine's types go by aliases here.
 */
using System.Numerics;
using Desktop;
using EngineQuaternion = Engine.Maths.Quaternion;
using EngineVector3 = Engine.Maths.Vector3;

namespace Desktop.Tests;

public class SpaceConversionTests
{
    public static TheoryData<float, float, float> Rotations => new()
    {
        { 0f, 90f, 0f },
        { 30f, 0f, 0f },
        { 0f, 0f, 45f },
        { 20f, 135f, -60f },
        { 85f, 270f, 10f },
    };

    [Theory]
    [MemberData(nameof(Rotations))]
    public void A_rotated_point_lands_where_the_engine_says_after_conversion(float x, float y, float z)
    {
        EngineQuaternion q = EngineQuaternion.Euler(x, y, z);
        var v = new EngineVector3(0.3f, -1.2f, 2f);
        // Rotating and then converting must match converting both and then rotating; the tolerance
        // allows for float rounding.
        Vector3 expected = SpaceConversion.ToRender(q * v);
        Vector3 actual = Vector3.Transform(SpaceConversion.ToRender(v), SpaceConversion.ToRender(q));
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"{expected} vs {actual}");
    }

    [Fact]
    public void Turning_right_in_the_engine_still_looks_right_on_screen()
    {
        // A left-handed turn of +90 degrees about y takes forward (+z) to right (+x).
        EngineVector3 forward = EngineQuaternion.Euler(0f, 90f, 0f) * EngineVector3.Forward;
        Vector3 rendered = SpaceConversion.ToRender(forward);
        Assert.True(Vector3.Distance(new Vector3(1f, 0f, 0f), rendered) < 1e-5f, rendered.ToString());
        // Forward in the engine is -z on screen, the right-handed convention's "into the view".
        Assert.Equal(new Vector3(0f, 0f, -1f), SpaceConversion.ToRender(EngineVector3.Forward));
    }

    [Fact]
    public void The_model_matrix_scales_rotates_then_moves()
    {
        var position = new EngineVector3(1f, 2f, 3f);
        EngineQuaternion rotation = EngineQuaternion.Euler(0f, 90f, 0f);
        var scale = new EngineVector3(2f, 1f, 1f);
        // Local +x of length 0.5 becomes 1 after scale, then points along engine -z after the turn.
        EngineVector3 expectedEngine = position + rotation * new EngineVector3(1f, 0f, 0f);
        Matrix4x4 columnMajor = SpaceConversion.ModelMatrix(position, rotation, scale);
        // System.Numerics multiplies row vectors, so the column-major matrix is transposed first.
        // The point 0.5 along x is scaled to 1, turned to -z and moved to (1, 2, 2) in engine
        // space.
        Vector3 actual = Vector3.Transform(new Vector3(0.5f, 0f, 0f), Matrix4x4.Transpose(columnMajor));
        Assert.True(Vector3.Distance(SpaceConversion.ToRender(expectedEngine), actual) < 1e-5f, actual.ToString());
    }
}
