namespace Tarnwold.Kits.Tests.DisplayStand;

public class DisplayStandTests
{
    [Fact]
    public void One_model_stands_on_the_table_at_a_time_and_the_camera_draws_only_while_the_stand_is_on()
    {
        Kits.DisplayStand.DisplayStand? stand = null;
        using var w = TestWorld.WithScene(_ =>
        {
            stand = Kits.DisplayStand.DisplayStand.Build("Stand", Kits.DisplayStand.DisplayStand.DefaultPlace, 256, 144, 2f, Color.black);
            for (int i = 0; i < 3; i++) stand.Add(new GameObject("Model" + i));
        });
        Assert.All(stand!.models, m => Assert.False(m.activeSelf));
        stand.Show(2);
        Assert.Equal(new[] { false, false, true }, stand.models.Select(m => m.activeSelf));
        stand.Show(7);
        Assert.All(stand.models, m => Assert.False(m.activeSelf));
        Assert.Same(stand.texture, stand.standCamera!.targetTexture);
        Assert.True(stand.standCamera.IsRendering);
        stand.gameObject.SetActive(false);
        Assert.False(stand.standCamera.IsRendering);
        var toTable = stand.turntable!.position - stand.standCamera.transform.position;
        Assert.True(System.Numerics.Vector3.Dot(System.Numerics.Vector3.Normalize(toTable), stand.standCamera.transform.forward) > 0.99f);
    }
}
