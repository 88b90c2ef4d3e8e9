/*
 * Checks what reaches a DrawList from a small scene: where the camera puts points, which meshes
 * are batched, left out or kept for their shadow alone, and how many particles are alive. The
 * constructor makes a camera from the sandbox's prefabs, and the tests put crates or an emitter
 * before it. World fills a fresh list through that camera at each call, so a test can move
 * something and look again. The test runner makes a new instance for each case, and Dispose closes
 * its sandbox.
 */
namespace Oathbanner.Tests;

public sealed class DrawListTests : IDisposable
{
    /// <summary>
    /// A particle is two triangles that share no vertices, so 48 vertices are 8 particles.
    /// </summary>
    private const int CornersOfAQuad = 6;

    private readonly Sandbox sandbox = new(
        """
        <Model id="Crate"><Box /></Model>
        <Prefab id="Crate"><Model asset="Crate" /></Prefab>
        <Prefab id="Camera"><Camera position="3 20 -20" rotation="45 10 0" /></Prefab>
        <Prefab id="Frame"><Canvas><Box inset="300 100 500 250" /></Canvas></Prefab>
        <Prefab id="Sparks">
          <ParticleEmitter autoPlay="false" motif="Spark" burst="5" lifetime=".5" vary="0">
            <ParticleEmitter autoPlay="false" motif="Spark" rate="10" duration="1" lifetime=".5" vary="0" />
          </ParticleEmitter>
        </Prefab>
        """
    );

    private readonly Camera camera;

    /// <summary>
    /// Field initialisers run before this body, so the sandbox and its prefabs exist when the
    /// camera is instantiated.
    /// </summary>
    public DrawListTests() => camera = Assets.Instantiate("Camera")!.Require<Camera>();

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void ThePointerTheWidgetsAndThePictureAgreeOnWhereAPointIs(bool isFramed, bool isAimed)
    {
        if (isFramed)
            camera.FrameBox = Assets.Instantiate("Frame")!.Children[0].Require<Box>();
        // A lens turned a little to the left and down, as the battle's framing turns it.
        var aim = isAimed ? new Vector2(-0.05f, -0.03f) : Vector2.Zero;
        camera.Aim = aim;
        var frame = camera.Frame;
        var point = new Vector3(9, 0, 4);
        var screen = camera.WorldToScreen(point).AsVector2();
        var clip = Vector4.Transform(point, camera.View.ViewProjection);
        Assert.True(screen.X > frame.Center.X && screen.Y > frame.Center.Y);
        // Dividing by W gives -1 to 1 over the whole display, not over the frame, so the view's
        // matrix must itself carry the frame's offset.
        Assert.True(Vector2.Distance(screen, (clip.AsVector2() / clip.W + Vector2.One) / 2 * Display.Size) < 0.1f);
        // The way back works because the point has height zero and so lies on the ground.
        Assert.True(Vector3.Distance(point, camera.ScreenToGround(screen)) < 0.01f);

        // What lies straight ahead shows at the centre of the frame, and the field of view spans the frame's height.
        var ahead = camera.Node.Position + Vector3.Transform(new Vector3(aim, 1) * 10, camera.Node.Rotation);
        // A point one unit away, half the field of view above straight ahead, which should land on
        // the frame's upper edge.
        var top =
            camera.Node.Position
            + Vector3.Transform(
                new Vector3(
                    0,
                    MathF.Sin(float.DegreesToRadians(camera.FieldOfView / 2)),
                    MathF.Cos(float.DegreesToRadians(camera.FieldOfView / 2))
                ),
                camera.Node.Rotation
            );
        Assert.Equal(isFramed ? new Rect(300, 250, 1420, 980) : new Rect(Vector2.Zero, Display.Size), frame);
        Assert.True(Vector2.Distance(frame.Center, camera.WorldToScreen(ahead).AsVector2()) < 0.1f);
        // An aim moves the upper edge too, so this is checked only without one.
        if (!isAimed)
            Assert.Equal(frame.Max.Y, camera.WorldToScreen(top).Y, 0.1f);
    }

    [Fact]
    public void CopiesInViewShareOneDrawAndTheRestAreLeftOut()
    {
        // Just the crates at 0 and 4 count: the others are far to the side, behind the camera,
        // inactive, or under a FigureStage.
        Assets.Instantiate("Crate");
        Assets.Instantiate("Crate")!.Position = new Vector3(4, 0, 0);
        Assets.Instantiate("Crate")!.Position = new Vector3(80, 0, 0);
        Assets.Instantiate("Crate")!.Position = new Vector3(0, 40, -40);
        Assets.Instantiate("Crate")!.Active = false;
        Assets.Instantiate("Crate", new Node("Stage").Add<FigureStage>().Node);
        Assert.Equal(2, Assert.Single(World().Meshes).Count);
    }

    [Fact]
    public void WhatOnlyThrowsItsShadowIntoThePictureIsDrawnForThatAlone()
    {
        var crate = Assets.Instantiate("Crate")!;
        Assert.True(Assert.Single(World(hasShadows: true).Meshes).Style.Seen);
        // Along to the first place where the crate has left the picture.
        for (int step = 0; World(hasShadows: false).Meshes.Count > 0; step++)
        {
            // Fails after 50 units of travel instead of searching for good.
            Assert.True(step < 1000);
            // The steps are small so that the crate stops just outside the picture, where its
            // shadow still falls inside.
            crate.Position += Vector3.UnitX * 0.05f;
        }
        var shadow = Assert.Single(World(hasShadows: true).Meshes);
        Assert.False(shadow.Style.Seen);
        Assert.True(shadow.Style.CastsShadow);
        crate.Require<Model>().CastsShadow = false;
        Assert.Empty(World(hasShadows: true).Meshes);
    }

    [Fact]
    public void ParticlesWaitForPlayRunOutAndPlayAgain()
    {
        var emitter = Assets.Instantiate("Sparks")!.Require<ParticleEmitter>();
        sandbox.Run(0.2f);
        Assert.Equal(0, Particles());
        for (int round = 0; round < 2; round++)
        {
            emitter.Play();
            sandbox.Run(0.25f);
            // The burst gives 5, and 10 a second for a quarter of a second gives 3, as with births
            // at 0, 0.1 and 0.2 s.
            Assert.Equal(5 + 3, Particles());
            sandbox.Run(0.5f);
            // At 0.75 s the burst is past its half second, and the nested emitter has half a
            // second's worth alive.
            Assert.Equal(5, Particles());
            sandbox.Run(1);
            // The nested emitter stops at 1 s and its last particles are gone by 1.5 s, so the
            // second round starts from nothing.
            Assert.Equal(0, Particles());
        }

        int Particles() => World().Air.Vertices.Count / CornersOfAQuad;
    }

    public void Dispose() => sandbox.Dispose();

    private DrawList World(bool hasShadows = true)
    {
        var list = new DrawList();
        // Begin sets the view and whether shadows count, which decide what DrawWorld may add, so
        // it comes first.
        list.Begin(camera.View, hasShadows: hasShadows);
        Visual.DrawWorld(list);
        return list;
    }
}
