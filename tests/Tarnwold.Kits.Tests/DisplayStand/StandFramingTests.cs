namespace Tarnwold.Kits.Tests.DisplayStand;

/// <summary>The gun and animal pictures of the menus: what the stand's camera sees.</summary>
public class StandFramingTests
{
    [Theory]
    [InlineData(2f, 256, 144)]
    [InlineData(6f, 300, 300)]
    public void The_camera_frames_the_model_on_the_table_against_the_background_in_a_texture_of_the_size_asked(float distance, int width, int height)
    {
        Kits.DisplayStand.DisplayStand? stand = null;
        GameObject model = null!;
        using var w = TestWorld.WithScene(_ =>
        {
            stand = Kits.DisplayStand.DisplayStand.Build("GunStand", Kits.DisplayStand.DisplayStand.DefaultPlace, width, height, distance, Color.red);
            model = new GameObject("Model");
            stand.Add(model);
        });
        var cam = stand!.standCamera!;
        Assert.Equal((width, height), (stand.texture!.width, stand.texture.height));
        Assert.Equal((CameraClearFlags.SolidColor, Color.red), (cam.clearFlags, cam.backgroundColor));
        // The model stands on the table.
        Assert.Same(stand.turntable, model.transform.parent);
        Assert.Equal(Kits.DisplayStand.DisplayStand.DefaultPlace, model.transform.position);
        // A model a third of the distance across fits in the picture, in front of the near plane and short of the far one.
        float half = distance / 6f;
        for (int corner = 0; corner < 8; corner++)
        {
            var p = model.transform.position + half * new Vector3((corner & 1) == 0 ? -1f : 1f, (corner & 2) == 0 ? -1f : 1f, (corner & 4) == 0 ? -1f : 1f);
            var v = cam.WorldToViewportPoint(p);
            Assert.InRange(v.X, 0f, 1f);
            Assert.InRange(v.Y, 0f, 1f);
            Assert.InRange(v.Z, cam.nearClipPlane, cam.farClipPlane);
        }
        // A little from above, as on a shop counter.
        Assert.True(cam.transform.position.Y > model.transform.position.Y);
    }
}
