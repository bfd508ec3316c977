using System.Reflection.Metadata;
using System.Reflection.Metadata.Ecma335;
using System.Reflection.PortableExecutable;
using System.Security.Cryptography;

namespace Quillane.Content.Caching;

/// <summary>
/// A hash of what an assembly file holds of its own: its metadata, the code of its methods, the data of
/// its initialised fields and its embedded resources. It leaves out what a rebuild of the same sources
/// changes without changing the code: the module's version id, the debug directory (which names the
/// referenced builds), and where the methods and fields happen to lie in the file (precompiled images
/// place them after native code of their own). The same code, built again, precompiled or not, gives
/// the same hash; any change to the code, a constant or a resource gives another.
/// </summary>
internal static class CodeFingerprint
{
    /// <summary>The fingerprint of the assembly file at <paramref name="path"/>, or null when it does not read as one.</summary>
    public static string? Of(string path)
    {
        try
        {
            using var stream = File.OpenRead(path);
            using var pe = new PEReader(stream, PEStreamOptions.PrefetchEntireImage);
            return Of(pe);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or BadImageFormatException or InvalidOperationException or ArgumentException)
        {
            return null;
        }
    }

    private static string? Of(PEReader pe)
    {
        if (!pe.HasMetadata || pe.PEHeaders.CorHeader is not { } cor)
            return null;
        var md = pe.GetMetadataReader();
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);

        // The metadata whole, but for the module version id and the columns that give places in the file.
        var metadata = pe.GetMetadata().GetContent().ToArray();
        Clear(metadata, md.GetHeapMetadataOffset(HeapIndex.Guid), md.GetHeapSize(HeapIndex.Guid));
        ClearFirstColumn(metadata, md, TableIndex.MethodDef);
        ClearFirstColumn(metadata, md, TableIndex.FieldRva);
        hash.AppendData(metadata);

        Span<byte> number = stackalloc byte[4];
        foreach (var handle in md.MethodDefinitions)
        {
            var rva = md.GetMethodDefinition(handle).RelativeVirtualAddress;
            if (rva == 0)
                continue;
            var body = pe.GetMethodBody(rva);
            hash.AppendData(body.GetILContent().AsSpan());
            foreach (var region in body.ExceptionRegions)
            {
                foreach (var value in (ReadOnlySpan<int>)[(int)region.Kind, region.TryOffset, region.TryLength, region.HandlerOffset, region.HandlerLength, region.FilterOffset, region.CatchType.IsNil ? 0 : MetadataTokens.GetToken(region.CatchType)])
                {
                    System.Buffers.Binary.BinaryPrimitives.WriteInt32LittleEndian(number, value);
                    hash.AppendData(number);
                }
            }
        }

        foreach (var handle in md.FieldDefinitions)
        {
            var field = md.GetFieldDefinition(handle);
            var rva = field.GetRelativeVirtualAddress();
            if (rva == 0)
                continue;
            var size = DataSize(md, field);
            var data = pe.GetSectionData(rva);
            if (size < 0 || size > data.Length)
                return null;
            hash.AppendData(data.GetContent(0, size).AsSpan());
        }

        var resources = cor.ResourcesDirectory;
        if (resources.Size > 0)
        {
            var data = pe.GetSectionData(resources.RelativeVirtualAddress);
            if (resources.Size > data.Length)
                return null;
            hash.AppendData(data.GetContent(0, resources.Size).AsSpan());
        }
        return Convert.ToHexString(hash.GetHashAndReset());
    }

    private static void Clear(byte[] bytes, int offset, int length) => bytes.AsSpan(offset, length).Clear();

    /// <summary>Clears the first column (the place in the file) of every row of a table whose rows begin with one.</summary>
    private static void ClearFirstColumn(byte[] metadata, MetadataReader md, TableIndex table)
    {
        var offset = md.GetTableMetadataOffset(table);
        var rowSize = md.GetTableRowSize(table);
        for (var row = 0; row < md.GetTableRowCount(table); row++)
            Clear(metadata, offset + row * rowSize, 4);
    }

    /// <summary>Bytes of an initialised field's data: its value type's declared size, or a primitive's; -1 when neither.</summary>
    private static int DataSize(MetadataReader md, FieldDefinition field)
    {
        var signature = md.GetBlobReader(field.Signature);
        if (signature.ReadSignatureHeader().Kind != SignatureKind.Field)
            return -1;
        var code = signature.ReadSignatureTypeCode();
        switch (code)
        {
            case SignatureTypeCode.Boolean or SignatureTypeCode.SByte or SignatureTypeCode.Byte:
                return 1;
            case SignatureTypeCode.Char or SignatureTypeCode.Int16 or SignatureTypeCode.UInt16:
                return 2;
            case SignatureTypeCode.Int32 or SignatureTypeCode.UInt32 or SignatureTypeCode.Single:
                return 4;
            case SignatureTypeCode.Int64 or SignatureTypeCode.UInt64 or SignatureTypeCode.Double:
                return 8;
        }
        if (code != SignatureTypeCode.TypeHandle)
            return -1;
        var type = signature.ReadTypeHandle();
        if (type.Kind != HandleKind.TypeDefinition)
            return -1;
        return md.GetTypeDefinition((TypeDefinitionHandle)type).GetLayout().Size;
    }
}
