/*
 * Checks how WebRequest reads local files as text or as pictures, and how a bad address or file
 * ends as an error text instead of an exception. Each test writes its input into a temporary
 * folder, makes the request and lets it finish, by running a frame of the test game or by
 * WaitForCompletion, before it looks at the result. xUnit builds a new instance for each case, so
 * folder and game are not shared between cases, and Dispose removes the folder.
 */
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

        // With a path that itself starts with a slash, the three prefixes give one, four or five
        // slashes before the first folder name, and each must lead to the same file.
        var request = WebRequest.GetText(prefix + path);

        // Even a local file is not delivered inside the call: the result shows once a frame has
        // run.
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
        // Loading replaces the 512 × 512 size with the picture's own, and one load brings Version
        // to 1.
        target.LoadImage(request.Bytes);
        Assert.Equal((3, 2, 1), (target.Width, target.Height, target.Version));
    }

    [Theory]
    [InlineData("missing.txt", "no such file")]
    [InlineData("http://example.invalid/a.txt", "Only local files")]
    [InlineData("", "Only local files")]
    public void A_failed_request_reports_why_without_throwing(string address, string because)
    {
        // Only the bare file name is put into the folder; the web address and the empty text go
        // through as they are.
        var full = address.EndsWith(".txt", StringComparison.Ordinal) && !address.Contains("://", StringComparison.Ordinal) ? Path.Combine(_folder, address) : address;

        var request = WebRequest.GetText(full).WaitForCompletion();
        _game.RunFrames(1);

        Assert.True(request.IsDone);
        Assert.Contains(because, request.Error, StringComparison.Ordinal);
        Assert.Empty(request.Bytes);
    }

    [Fact]
    public void A_huge_file_and_a_picture_asking_for_huge_pixels_fail_their_requests()
    {
        var huge = Path.Combine(_folder, "huge.jpg");
        using (var file = File.Create(huge))
        {
            // Sets a length of 1 GiB without writing any content, so the test stays quick.
            file.SetLength(1L << 30);
        }
        // A PNG signature, a header for 20000 × 12000 pixels and an empty data chunk: 42 bytes that ask for 960 MB.
        byte[] header = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0x00, 0x00, 0x00, 0x0D, 0x49, 0x48, 0x44, 0x52, 0x00, 0x00, 0x4E, 0x20, 0x00, 0x00, 0x2E, 0xE0, 0x08, 0x06, 0x00, 0x00, 0x00, 0x79, 0x2E, 0x14, 0x68, 0x00, 0x00, 0x00, 0x00, 0x49, 0x44, 0x41, 0x54, 0x35, 0xAF, 0x06, 0x1E];
        var wide = Path.Combine(_folder, "wide.png");
        File.WriteAllBytes(wide, header);

        var tooBig = WebRequest.GetTexture(huge).WaitForCompletion();
        var tooWide = WebRequest.GetTexture(wide).WaitForCompletion();
        // Reading this device never reaches an end, so the request has to refuse it by its kind,
        // not after reading it.
        var endless = WebRequest.GetText("/dev/zero").WaitForCompletion();

        Assert.Contains("larger than", tooBig.Error, StringComparison.Ordinal);
        Assert.True(tooWide.Error!.Contains("20000×12000", StringComparison.Ordinal), tooWide.Error);
        Assert.Contains("not a regular file", endless.Error, StringComparison.Ordinal);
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
        // Called directly, LoadImage throws on bytes it cannot decode, while the request above
        // reports them through Error.
        Assert.Throws<InvalidDataException>(() => new Texture(4, 4).LoadImage([1, 2, 3]));
    }
}
