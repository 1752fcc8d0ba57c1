/*
 * Builds RGBA pixel buffers, encodes them as PNG files and decodes pictures back to RGBA. Write
 * puts down the signature, then sends the header, the compressed rows and the end marker through
 * Chunk, which frames each with its length and checksum. The checksum table is filled once, when
 * the class is initialised, and only read after that.
 */
namespace Gemfall.Desktop.Tests;

using System.Buffers.Binary;
using System.IO.Compression;

/// <summary>Writes plain RGBA PNG files for test sprites, and reads pictures back.</summary>
internal static class TestPng
{
    private static readonly uint[] CrcTable = MakeCrcTable();

    public static byte[] Solid(int width, int height, byte r, byte g, byte b, byte a = 255)
    {
        var px = new byte[width * height * 4];
        for (var i = 0; i < px.Length; i += 4) { px[i] = r; px[i + 1] = g; px[i + 2] = b; px[i + 3] = a; }
        return px;
    }

    public static void Write(string path, int width, int height, byte[] rgba)
    {
        using var file = File.Create(path);
        file.Write([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]);
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = 8; // bits per channel
        header[9] = 6; // RGBA
        Chunk(file, "IHDR", header);
        using var raw = new MemoryStream();
        // This inner block closes the compressor before raw is read, because its last bytes come
        // out only on disposal; leaveOpen keeps raw usable afterwards.
        using (var z = new ZLibStream(raw, CompressionLevel.Fastest, leaveOpen: true))
        {
            for (var y = 0; y < height; y++)
            {
                z.WriteByte(0); // no filter
                // Rows go top first, and rgba must hold at least width * height * 4 bytes or this
                // call throws.
                z.Write(rgba, y * width * 4, width * 4);
            }
        }
        Chunk(file, "IDAT", raw.ToArray());
        Chunk(file, "IEND", []);
    }

    public static StbImageSharp.ImageResult Read(string path) =>
        StbImageSharp.ImageResult.FromMemory(File.ReadAllBytes(path), StbImageSharp.ColorComponents.RedGreenBlueAlpha);

    private static void Chunk(Stream s, string type, byte[] data)
    {
        var buf = new byte[4];
        // The length counts data alone, while the checksum below also covers the four type bytes.
        BinaryPrimitives.WriteInt32BigEndian(buf, data.Length);
        s.Write(buf);
        var typeBytes = System.Text.Encoding.ASCII.GetBytes(type);
        s.Write(typeBytes);
        s.Write(data);
        var crc = 0xFFFFFFFFu;
        foreach (var b in typeBytes) crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        foreach (var b in data) crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        BinaryPrimitives.WriteUInt32BigEndian(buf, crc ^ 0xFFFFFFFFu);
        s.Write(buf);
    }

    private static uint[] MakeCrcTable()
    {
        var t = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            var c = n;
            // One step per bit, lowest first: n = 1 is odd, so its first step gives 0xEDB88320 ^
            // 0.
            for (var k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            t[n] = c;
        }
        return t;
    }
}
