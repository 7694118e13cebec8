using PatrolPark.Platform.Assets;
using PatrolPark.Platform.Rendering;
using PatrolPark.Tests.Support;

namespace PatrolPark.Tests.Assets;

public sealed class WebRequestTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("patrolpark-web").FullName;
    private readonly TestGame _game = new();

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Theory]
    [InlineData("")]
    [InlineData("file:///")]
    [InlineData("file:////")]
    public void A_local_text_is_read_from_a_path_or_a_file_address(string prefix)
    {
        var path = Path.Combine(_folder, "note.txt");
        File.WriteAllText(path, "隐私 policy");

        var request = WebRequest.GetText(prefix + path);

        Assert.False(request.IsDone);
        _game.RunFrames(1);
        Assert.True(request.IsDone);
        Assert.Null(request.Error);
        Assert.Equal("隐私 policy", request.Text);
    }

    [Fact]
    public void A_picture_request_decodes_into_a_texture_and_a_sprite_covers_it()
    {
        var path = Path.Combine(_folder, "splash.bmp");
        File.WriteAllBytes(path, PictureFiles.Bmp(3, 2, (200, 10, 30)));

        var request = WebRequest.GetTexture("file:///" + path);
        _game.RunFrames(1);

        var texture = Assert.IsType<Texture>(request.Texture);
        Assert.Equal((3, 2), (texture.Width, texture.Height));
        Assert.Equal(Color.FromBytes(200, 10, 30), texture.GetPixel(2, 1));
        var sprite = Sprite.FromTexture(texture, 128f);
        Assert.Equal(new PixelRect(0, 0, 3, 2), sprite.Rect);

        var target = new Texture(512, 512);
        target.LoadImage(request.Bytes);
        Assert.Equal((3, 2, 1), (target.Width, target.Height, target.Version));
    }

    [Theory]
    [InlineData("missing.txt", "no such file")]
    [InlineData("http://example.invalid/a.txt", "Only local files")]
    [InlineData("", "Only local files")]
    public void A_failed_request_reports_why_without_throwing(string address, string because)
    {
        var full = address.EndsWith(".txt", StringComparison.Ordinal) && !address.Contains("://", StringComparison.Ordinal) ? Path.Combine(_folder, address) : address;

        var request = WebRequest.GetText(full).WaitForCompletion();
        _game.RunFrames(1);

        Assert.True(request.IsDone);
        Assert.Contains(because, request.Error, StringComparison.Ordinal);
        Assert.Empty(request.Bytes);
    }

    [Fact]
    public void A_file_that_is_not_a_picture_fails_a_picture_request()
    {
        var path = Path.Combine(_folder, "UserSplash.jpg");
        File.WriteAllText(path, "not a picture");

        var request = WebRequest.GetTexture(path);
        _game.RunFrames(1);

        Assert.Contains("as a picture", request.Error, StringComparison.Ordinal);
        Assert.Null(request.Texture);
        Assert.Throws<InvalidDataException>(() => new Texture(4, 4).LoadImage([1, 2, 3]));
    }
}
