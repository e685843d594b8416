using Brimlo.AssetGen;
using Brimlo.AssetGen.Icons;
using Brimlo.AssetGen.Pictures;
using Brimlo.AssetGen.Sounds;

// Writes every picture and sound of the game under assets/ and the application icons under
// packaging/icons/ (or the two folders given as the arguments).
var assets = args.Length > 0 ? Path.GetFullPath(args[0]) : Path.Combine(RepoRoot.Find(), "assets");
var icons = args.Length > 1 ? Path.GetFullPath(args[1]) : Path.Combine(RepoRoot.Find(), "packaging", "icons");
Directory.CreateDirectory(assets);

var pictures = new PictureWriter(assets);
PictureSet.WriteAll(pictures);
ContactSheet.Write(pictures, Path.Combine(assets, "contact-sheet.png"));
Console.WriteLine($"{pictures.Written.Count} pictures written under {assets}");
Console.WriteLine($"{AppIcons.WriteAll(icons).Count} application icons written under {icons}");

var sounds = new SoundWriter(assets);
SoundSet.WriteAll(sounds);
SoundReport.Print(sounds.Written, Console.Out);
