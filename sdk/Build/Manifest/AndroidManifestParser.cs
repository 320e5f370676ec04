/*
 * Loads an Android manifest into memory, adds elements that are not there yet and writes the
 * document back. Instance opens the file named by appManifestPath, and Open takes any other path.
 * Each addition first looks for an entry with the same android:name, so repeated runs add no
 * duplicates. AddPermission and AddPackageQuery change only the document, so their caller has to
 * save; AddAllPermissions, AddQuery and AddFileProvider end in Save once they have changed it. If
 * the file was missing, manifest is null and the instance methods log or return without writing.
 */
using System.Xml;
using Velqors.Tools;

/// <summary>
/// Adds what the SDK's services need to the app's Android manifest: permissions, package queries and the file
/// provider that sharing files uses. Values are compared with the attributes, never put into an XPath text, so a
/// value cannot change what is looked up.
/// </summary>
public sealed class AndroidManifestParser
{
    /// <summary>
    /// Attributes are looked up by this address and not by the "android" prefix, so a manifest that
    /// binds another prefix to it still matches.
    /// </summary>
    public const string AndroidNamespace = "http://schemas.android.com/apk/res/android";
    public const string FileProviderName = "androidx.core.content.FileProvider";

    public static readonly string[] RequiredPermissions =
    {
        "android.permission.INTERNET",
        "com.google.android.finsky.permission.BIND_GET_INSTALL_REFERRER_SERVICE",
        "com.google.android.gms.permission.AD_ID",
        "android.permission.ACCESS_NETWORK_STATE",
        "android.permission.ACCESS_WIFI_STATE",
        "com.adjust.preinstall.READ_PERMISSION",
    };

    /// <summary>
    /// Guards only the creation of the shared instance; edits to the document take no lock.
    /// </summary>
    private static readonly object padlock = new();
    private static AndroidManifestParser? instance;

    /// <summary>The manifest to edit: the data folder's "Plugins/Android/AndroidManifest.xml" unless the tool is given one.</summary>
    public static string appManifestPath = Path.Combine(AppContext.BaseDirectory, "Plugins", "Android", "AndroidManifest.xml");

    private readonly string path;

    /// <summary>
    /// A missing file is accepted, but a malformed one throws. Under Instance a throw leaves the
    /// field unset, so the next access tries again.
    /// </summary>
    private AndroidManifestParser(string path)
    {
        this.path = path;
        if (!File.Exists(path)) return;
        // No DTDs and no external entities: the manifest is data, not instructions.
        var settings = new XmlReaderSettings { DtdProcessing = DtdProcessing.Prohibit, XmlResolver = null };
        // Disposed when the constructor ends, which releases the file before Save replaces it.
        using var reader = XmlReader.Create(path, settings);
        var document = new XmlDocument { XmlResolver = null };
        document.Load(reader);
        manifest = document;
    }

    /// <summary>The loaded document; null when the file does not exist.</summary>
    public XmlDocument? manifest { get; }

    /// <summary>
    /// The path is read on first access only, so appManifestPath must be set before that; later
    /// changes do not reach the existing instance.
    /// </summary>
    public static AndroidManifestParser Instance
    {
        get
        {
            lock (padlock) return instance ??= new AndroidManifestParser(appManifestPath);
        }
    }

    /// <summary>A parser of another file, for the tool's own runs and tests.</summary>
    public static AndroidManifestParser Open(string manifestPath) => new(manifestPath);

    /// <summary>
    /// True only when an element was added; false covers both a missing manifest and a permission
    /// already present.
    /// </summary>
    public bool AddPermission(string permission)
    {
        if (manifest?.DocumentElement is not { } root)
        {
            WarnMissing();
            return false;
        }
        if (DoesPermissionExist(permission))
        {
            BuildLog.Info(string.Format("[AndroidManifest]: Your app's AndroidManifest.xml file already contains {0} permission.", permission));
            return false;
        }
        var element = manifest.CreateElement("uses-permission");
        AddAndroidNamespaceAttribute(manifest, element, "name", permission);
        root.AppendChild(element);
        BuildLog.Info(string.Format("[AndroidManifest]: {0} permission successfully added to your app's AndroidManifest.xml file.", permission));
        return true;
    }

    /// <summary>
    /// Saves once after the whole list, even when nothing was new. Without a manifest, each
    /// permission logs its own warning and Save does nothing.
    /// </summary>
    public void AddAllPermissions()
    {
        foreach (var permission in RequiredPermissions) AddPermission(permission);
        Save();
    }

    public void AddQuery(string packageName)
    {
        if (manifest is null)
        {
            WarnMissing();
            return;
        }
        // The unprefixed path matches only a root element named "manifest" that is in no
        // namespace.
        if (manifest.SelectSingleNode("/manifest") is not XmlElement root)
        {
            BuildLog.Error("Manifest node not found in AndroidManifest.xml.");
            return;
        }
        // Reuses the first <queries> block directly under the root, so a second package joins the
        // first one's block.
        if (root.SelectSingleNode("queries") is not XmlElement queries)
        {
            queries = manifest.CreateElement("queries");
            root.AppendChild(queries);
            BuildLog.Info("Created <queries> block in AndroidManifest.xml.");
        }
        AddPackageQuery(manifest, queries, packageName);
        Save();
        BuildLog.Info("AndroidManifest.xml successfully updated.");
    }

    /// <summary>
    /// The queries element must belong to the given document, since a node made by another document
    /// cannot be appended.
    /// </summary>
    public static void AddPackageQuery(XmlDocument document, XmlElement queries, string packageName)
    {
        if (Children(queries, "package").Any(p => p.GetAttribute("name", AndroidNamespace) == packageName))
        {
            BuildLog.Info("Package '" + packageName + "' already exists in <queries>.");
            return;
        }
        var package = document.CreateElement("package");
        AddAndroidNamespaceAttribute(document, package, "name", packageName);
        queries.AppendChild(package);
        BuildLog.Info("Added package '" + packageName + "' to <queries>.");
    }

    public void AddFileProvider(string resourceName)
    {
        if (manifest?.SelectSingleNode("/manifest") is not XmlElement)
        {
            BuildLog.Error("Invalid AndroidManifest.xml structure.");
            return;
        }
        if (manifest.SelectSingleNode("/manifest/application") is not XmlElement application)
        {
            BuildLog.Error("Application node not found in AndroidManifest.xml.");
            return;
        }
        // The provider's name alone decides: an existing one is kept as it is, even if its
        // authorities or resource differ from those below.
        if (Children(application, "provider").Any(p => p.GetAttribute("name", AndroidNamespace) == FileProviderName))
        {
            BuildLog.Info("FileProvider already exists in AndroidManifest.xml.");
            return;
        }
        var provider = manifest.CreateElement("provider");
        AddAndroidNamespaceAttribute(manifest, provider, "name", FileProviderName);
        // Written literally; the Android build fills in the placeholder, so the app
        // com.example.game gets com.example.game.provider. That keeps the authority different for
        // each app on a device.
        AddAndroidNamespaceAttribute(manifest, provider, "authorities", "${applicationId}.provider");
        // Not exported, yet able to grant URI permissions: other apps reach a file only through a
        // URI they were given access to.
        AddAndroidNamespaceAttribute(manifest, provider, "exported", "false");
        AddAndroidNamespaceAttribute(manifest, provider, "grantUriPermissions", "true");
        var meta = manifest.CreateElement("meta-data");
        AddAndroidNamespaceAttribute(manifest, meta, "name", "android.support.FILE_PROVIDER_PATHS");
        AddAndroidNamespaceAttribute(manifest, meta, "resource", "@xml/" + resourceName);
        provider.AppendChild(meta);
        application.AppendChild(provider);
        Save();
        BuildLog.Info("FileProvider added to AndroidManifest.xml.");
    }

    /// <summary>
    /// The comparison is exact and case-sensitive, and without a manifest the answer is false.
    /// </summary>
    public bool DoesPermissionExist(string permission) =>
        manifest?.DocumentElement is { } root
        && Children(root, "uses-permission").Any(p => p.GetAttribute("name", AndroidNamespace) == permission);

    public static void AddAndroidNamespaceAttribute(XmlDocument document, XmlElement element, string name, string value)
    {
        // Created with the namespace and not just a prefixed name, because the duplicate checks
        // read attributes by namespace. Appending replaces an attribute of the same name.
        var attribute = document.CreateAttribute("android", name, AndroidNamespace);
        attribute.Value = value;
        element.Attributes.Append(attribute);
    }

    public static XmlNamespaceManager GetNamespaceManager(XmlDocument document)
    {
        var manager = new XmlNamespaceManager(document.NameTable);
        manager.AddNamespace("android", AndroidNamespace);
        return manager;
    }

    public void Save()
    {
        if (manifest is null) return;
        // The full text goes to a neighbouring file first, so a write that fails halfway leaves
        // the old manifest intact. The writer has to be closed before the move, or its last output
        // could be missing.
        var temporary = path + ".tmp";
        // UTF-8 without a byte-order mark, as the Android build tools write it.
        using (var writer = XmlWriter.Create(temporary, new XmlWriterSettings { Encoding = new System.Text.UTF8Encoding(false), Indent = true }))
            manifest.Save(writer);
        File.Move(temporary, path, overwrite: true);
    }

    /// <summary>
    /// Looks at direct children only and skips comments and whitespace; elements nested deeper are
    /// not found.
    /// </summary>
    private static IEnumerable<XmlElement> Children(XmlElement parent, string name) => parent.ChildNodes.OfType<XmlElement>().Where(e => e.Name == name);

    private void WarnMissing() => BuildLog.Warning("No Android Manifest found at this location : " + path);
}
