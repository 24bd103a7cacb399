/*
 * Turns structs into XML text and back, and carries the pictures, texts and sounds marked
 * XmlIgnore through separate resource files. SaveStruct runs ConvertStructToXml and then SaveFile;
 * LoadStruct runs LoadFile and then ConvertXmlToStruct. Ignored fields take a second pass, a
 * reflection walk that builds each resource name from field names and array indexes; run it after
 * the XML is loaded, because it fills existing array items and creates none. Writes go below the
 * folders in Roots, apart from SaveTextToFile, and reads go through its resource store. Conversion
 * errors and refused paths are logged and give an empty result, while disk errors during a write
 * reach the caller.
 */
using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Reflection;
using System.Text;
using System.Xml;
using System.Xml.Serialization;
using TapSpot.Engine.Audio;
using TapSpot.Engine.Core;
using TapSpot.Engine.Graphics;
using TapSpot.Engine.Storage;

namespace TapSpot.Game.Localization;

/// <summary>
/// Authoring-side exchange of value records as XML files, plus the fields kept out of the XML
/// (texts, pictures, sound clips) as separate resource files. No game code calls it, so the ahead-of-time
/// release leaves it out; the authoring tools run it with the JIT.
/// </summary>
[RequiresUnreferencedCode("reads and writes records through XmlSerializer and reflection")]
[RequiresDynamicCode("XmlSerializer generates code at run time")]
public static class XMLConverter
{
    /// <summary>The order tried for a text asset named without its file ending.</summary>
    static readonly string[] TextAssetEndings = [".xml", ".txt", ".json", ".bytes", ".csv", ".yaml", ".html", ".htm", ".fnt"];

    static readonly UTF8Encoding Utf8NoBom = new(encoderShouldEmitUTF8Identifier: false);

    static readonly XmlWriterSettings WriterSettings = new()
    {
        Indent = true,
        IndentChars = "  ",
        NewLineChars = Environment.NewLine,
        NewLineHandling = NewLineHandling.Entitize,
    };

    /// <summary>
    /// Where files go and come from; per host, created from the working directory on first use.
    /// Without a running host every call gets fresh defaults.
    /// </summary>
    public static XmlExchangeRoots Roots
    {
        get
        {
            var host = GameHost.CurrentOrNull;
            if (host == null) return XmlExchangeRoots.Default();
            var process = GameBootstrap.ServicesOf(host);
            // The default's data folder becomes absolute here and is then kept, but its picture
            // folder stays relative, so a later change of working directory still moves where
            // pictures go.
            return process.XmlRoots ??= XmlExchangeRoots.Default();
        }
        set => GameProcess.Current.XmlRoots = value;
    }

    /// <summary>
    /// Give fileName without its ending, since SaveFile appends ".xml".
    /// </summary>
    public static void SaveStruct<T>(T content, string filePath, string fileName) where T : struct
    {
        XmlLog.Info("filePaht: " + filePath + ", anem: " + fileName);
        var xml = ConvertStructToXml(content, null);
        // The conversion has logged why; an empty text would only overwrite a good file.
        if (xml.Length == 0) return;
        SaveFile(xml, filePath, fileName);
    }

    /// <summary>
    /// LoadFile cuts everything after the last dot of the name, so "stage" and "stage.xml" find the
    /// same asset, but a name that itself has a dot needs its ending: "a.b.xml" looks up "a.b",
    /// while "a.b" looks up "a".
    /// </summary>
    public static T LoadStruct<T>(string path, string fileName) where T : struct =>
        ConvertXmlToStruct<T>(LoadFile(Path.Combine(path, fileName)));

    /// <summary>
    /// Returns "" after logging when the serializer fails. The names in excludeFields are C# names
    /// of T's own public fields, not of fields in nested records. An excluded field is serialized
    /// with its default value, so a null text drops out of the XML while a number still appears as
    /// 0.
    /// </summary>
    public static string ConvertStructToXml<T>(T data, string[]? excludeFields = null) where T : struct
    {
        try
        {
            object record = data;
            if (excludeFields is { Length: > 0 })
            {
                // Class-wide fields are skipped: copying them would change nothing.
                object copy = default(T);
                // The copy is held as an object so that SetValue changes that one box; a variable
                // of type T would be boxed anew on each call and the value lost.
                foreach (var field in typeof(T).GetFields(BindingFlags.Public | BindingFlags.Instance))
                    if (Array.IndexOf(excludeFields, field.Name) < 0)
                        field.SetValue(copy, field.GetValue(record));
                record = copy;
            }
            var serializer = new XmlSerializer(typeof(T));
            using var writer = new StringWriter(CultureInfo.InvariantCulture);
            // The serializer's own layout, except that a carriage return in a text is written as
            // &#xD; so the reader's line-end normalisation cannot turn "\r\n" into "\n".
            using (var xml = XmlWriter.Create(writer, WriterSettings))
                serializer.Serialize(xml, record);
            // The inner using block has closed the XML writer by now, which flushes its buffer;
            // reading the text earlier could cut off the end.
            return writer.ToString();
        }
        catch (Exception e)
        {
            XmlLog.Error("XML 변환 중 오류 발생: " + e.Message);
            return "";
        }
    }

    /// <summary>
    /// Returns default(T) after logging on any failure, so the result alone cannot be told from a
    /// record whose fields are all default. A missing file is logged twice: LoadFile reports it and
    /// returns "", which then fails here for want of a root element.
    /// </summary>
    public static T ConvertXmlToStruct<T>(string xmlData) where T : struct
    {
        try
        {
            ArgumentNullException.ThrowIfNull(xmlData);
            var serializer = new XmlSerializer(typeof(T));
            // Exchange files come from outside (translators): no DTDs, so no entity expansion or external fetches.
            var settings = new XmlReaderSettings { DtdProcessing = DtdProcessing.Prohibit, XmlResolver = null };
            using var reader = XmlReader.Create(new StringReader(xmlData), settings);
            if (serializer.Deserialize(reader) is T record)
                return record;
            throw new InvalidOperationException($"the document holds no {typeof(T).Name} record");
        }
        catch (Exception e)
        {
            // The serializer's own message says only where; the reason is in the inner error.
            var reason = e.InnerException is { } inner ? $"{e.Message} ({inner.Message})" : e.Message;
            XmlLog.Error("XML 역직렬화 중 오류 발생: " + reason);
            return default;
        }
    }

    public static void LoadIgnoredFieldsFromResources<T>(ref T instance, string basePath) where T : struct
    {
        // The walk changes this box, and the cast below copies it back to the caller. Arrays are
        // shared by reference, so their items change in place for every struct copy holding the
        // same array.
        object boxed = instance;
        LoadIgnored(boxed, typeof(T), basePath, Roots.ResourceStore);
        instance = (T)boxed;
    }

    /// <summary>
    /// Only pictures are written, below the picture folder. Ignored texts are passed over and sound
    /// clips give a warning.
    /// </summary>
    public static void SaveFieldsToResources<T>(T instance, string basePath) where T : struct =>
        SaveIgnored(instance, typeof(T), basePath);

    /// <summary>
    /// Replaces an existing file of that name. Both paths are checked before anything is created,
    /// so a refused name leaves no folder behind.
    /// </summary>
    public static void SaveFile(string content, string filePath, string fileName)
    {
        var resources = Roots.ResourceFolder;
        string folder, file;
        try
        {
            folder = XmlPaths.BelowForWriting(resources, filePath);
            // Checked apart from the folder because fileName may itself hold ".." or be rooted, in
            // which case Path.Combine drops filePath.
            file = XmlPaths.BelowForWriting(resources, Path.Combine(filePath, fileName + ".xml"));
        }
        catch (XmlPathException e)
        {
            XmlLog.Error("파일 저장 중 오류 발생: " + e.Message);
            return;
        }
        Directory.CreateDirectory(folder);
        // A name with its own sub-folder gets that folder too.
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        // The bytes are built before the file is opened, so text that cannot be encoded throws and
        // leaves an existing file as it was.
        File.WriteAllBytes(file, XmlFileEncoding.ToFile(content));
        XmlLog.Info("File saved at: " + file);
    }

    public static string LoadFile(string filePath)
    {
        try
        {
            // The given ending does not choose the file: "Texts\stage.json" becomes "Texts/stage",
            // and FindTextAsset returns "Texts/stage.xml" if that exists too.
            var name = XmlPaths.ResourceName(XmlPaths.WithoutExtension(filePath));
            // Kept in a local because Roots builds a new store on each read when no host runs, and
            // the asset must be released by the store that read it.
            var store = Roots.ResourceStore;
            var asset = FindTextAsset(store, name);
            if (asset == null)
            {
                XmlLog.Error("Resources 폴더에서 파일을 찾을 수 없습니다: " + filePath);
                return "";
            }
            var text = store.ReadText(asset, "");
            store.Release(asset);
            return text;
        }
        catch (Exception e)
        {
            XmlLog.Error("파일 읽기 중 오류 발생: " + e.Message);
            return "";
        }
    }

    public static void CreateTestFile(string resourcePath, string log)
    {
        var resources = Roots.ResourceFolder;
        string? folder;
        try
        {
            // Only the folder part counts: "Stage/a" and "Stage/" both give the Stage folder,
            // while "Stage" gives the resource folder itself.
            folder = Path.GetDirectoryName(XmlPaths.BelowForWriting(resources, resourcePath));
            if (string.IsNullOrEmpty(folder)) return;
            // An empty name's folder part would be the data folder, outside the resource folder.
            if (!XmlPaths.IsInside(resources, folder))
                throw new XmlPathException($"path '{resourcePath}' names no folder inside {resources}");
        }
        catch (XmlPathException e)
        {
            XmlLog.Error("파일 저장 중 오류 발생: " + e.Message);
            return;
        }
        var file = Path.Combine(folder, "Test.txt");
        // An existing Test.txt is kept. The folder is not created here, so it must already exist
        // or the write throws.
        if (!File.Exists(file))
            File.WriteAllText(file, log, Utf8NoBom);
    }

    /// <summary>Writes filePath + ".txt" as given: the caller chooses the place.</summary>
    public static void SaveTextToFile(string text, string filePath)
    {
        var folder = Path.GetDirectoryName(filePath);
        // A bare file name has an empty folder part, which CreateDirectory would reject.
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        File.WriteAllText(filePath + ".txt", text, Utf8NoBom);
        XmlLog.Info("Saved text to " + filePath + ".txt");
    }

    /// <summary>Writes the picture's whole texture as filePath + ".png" below "Assets/Resources".</summary>
    public static void SaveSprite(Sprite? picture, string filePath)
    {
        if (!Sprite.IsPresent(picture)) return;
        string file;
        try
        {
            file = XmlPaths.BelowForWriting(Roots.AssetsResources, filePath + ".png");
        }
        catch (XmlPathException e)
        {
            XmlLog.Error("파일 저장 중 오류 발생: " + e.Message);
            return;
        }
        // Encoded before the folder is made, so a failure here leaves nothing on disk.
        var bytes = Png.Encode(picture!.texture);
        var folder = Path.GetDirectoryName(file);
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        File.WriteAllBytes(file, bytes);
        XmlLog.Info("Saved Sprite to " + file);
    }

    static string? FindTextAsset(AssetStore store, string name)
    {
        // An empty name would otherwise probe for files called just ".xml", ".txt" and so on.
        if (name.Length == 0) return null;
        foreach (var ending in TextAssetEndings)
            if (store.Exists(name + ending))
                return name + ending;
        return null;
    }

    /// <summary>Instance fields, public and not, in declaration order.</summary>
    static IEnumerable<FieldInfo> InstanceFields(Type type) =>
        type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic).OrderBy(f => f.MetadataToken);

    /// <summary>A nested record copied by value, as opposed to the plain values (texts, numbers, flags).</summary>
    static bool IsValueRecord(Type t) =>
        t.IsValueType && !t.IsPrimitive && !t.IsEnum && t != typeof(decimal) && Nullable.GetUnderlyingType(t) == null;

    /// <summary>
    /// Fills the boxed record in place and calls itself for nested structs and array items. With
    /// base "Stage", the field icon in the third item of datas reads "Stage/datas/2/icon".
    /// </summary>
    static void LoadIgnored(object boxed, Type type, string basePath, AssetStore store)
    {
        foreach (var field in InstanceFields(type))
        {
            // An XmlElement name, where given, replaces the field name in the path.
            var element = field.GetCustomAttribute<XmlElementAttribute>()?.ElementName;
            var path = XmlPaths.Child(basePath, string.IsNullOrEmpty(element) ? field.Name : element);
            var fieldType = field.FieldType;
            if (field.IsDefined(typeof(XmlIgnoreAttribute)))
            {
                // Ignored fields of other types, arrays and nested records included, stay
                // untouched and are not searched.
                if (fieldType == typeof(string) || fieldType == typeof(Sprite) || fieldType == typeof(AudioClip))
                    LoadResource(boxed, field, path, store);
                continue;
            }
            if (fieldType.IsArray)
            {
                if (field.GetValue(boxed) is not Array items) continue;
                var itemType = fieldType.GetElementType()!;
                if (!IsValueRecord(itemType)) continue;
                for (int i = 0; i < items.Length; i++)
                {
                    var item = items.GetValue(i)!;
                    LoadIgnored(item, itemType, string.Format(CultureInfo.InvariantCulture, "{0}/{1}", path, i), store);
                    // GetValue returned a boxed copy of the struct, so the filled copy must be
                    // stored back or the loaded values are lost.
                    items.SetValue(item, i);
                }
                continue;
            }
            if (IsValueRecord(fieldType))
            {
                var nested = field.GetValue(boxed)!;
                LoadIgnored(nested, fieldType, path, store);
                // The nested struct was a boxed copy too and needs the same write-back.
                field.SetValue(boxed, nested);
            }
        }
    }

    /// <summary>A missing resource leaves the field as it is; a refused or unreadable one is logged.</summary>
    static void LoadResource(object boxed, FieldInfo field, string path, AssetStore store)
    {
        // Only path and asset errors are caught, so one bad resource costs one field and the walk
        // goes on to the next.
        try
        {
            var name = XmlPaths.ResourceName(path);
            string? asset;
            object value;
            if (field.FieldType == typeof(string))
            {
                asset = FindTextAsset(store, name);
                if (asset == null) return;
                value = store.ReadText(asset, "");
            }
            else if (field.FieldType == typeof(Sprite))
            {
                asset = name + ".png";
                if (name.Length == 0 || !store.Exists(asset)) return;
                var texture = store.LoadTexture(asset);
                value = Sprite.FromTexture(texture);
            }
            else
            {
                // The caller admits only three field types, so what remains here is a sound clip.
                asset = name + ".wav";
                if (name.Length == 0 || !store.Exists(asset)) return;
                value = store.LoadAudio(asset);
            }
            field.SetValue(boxed, value);
            store.Release(asset);
        }
        catch (Exception e) when (e is XmlPathException or AssetException)
        {
            XmlLog.Error("파일 읽기 중 오류 발생: " + e.Message);
        }
    }

    /// <summary>
    /// Follows the same walk as LoadIgnored but only reads, so the boxed copies need no write-back.
    /// </summary>
    static void SaveIgnored(object boxed, Type type, string basePath)
    {
        foreach (var field in InstanceFields(type))
        {
            var path = Path.Combine(basePath, field.Name);
            var fieldType = field.FieldType;
            if (field.IsDefined(typeof(XmlIgnoreAttribute)))
            {
                if (fieldType == typeof(Sprite) && field.GetValue(boxed) is Sprite picture)
                    SaveSprite(picture, path);
                else if (fieldType == typeof(AudioClip))
                    XmlLog.Warning("Saving AudioClip to Resources is not directly supported. Handle manually for field: " + field.Name);
                continue;
            }
            if (fieldType.IsArray)
            {
                if (field.GetValue(boxed) is not Array items) continue;
                var itemType = fieldType.GetElementType()!;
                if (!IsValueRecord(itemType)) continue;
                for (int i = 0; i < items.Length; i++)
                    SaveIgnored(items.GetValue(i)!, itemType, Path.Combine(path, i.ToString(CultureInfo.InvariantCulture)));
                continue;
            }
            if (IsValueRecord(fieldType))
                SaveIgnored(field.GetValue(boxed)!, fieldType, path);
        }
    }
}
