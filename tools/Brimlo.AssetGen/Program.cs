using Brimlo.AssetGen;
using Brimlo.AssetGen.Pictures;
using Brimlo.AssetGen.Sounds;

// Writes every picture and sound of the game under assets/ (or the folder given as the argument).
var assets = args.Length > 0 ? Path.GetFullPath(args[0]) : Path.Combine(RepoRoot.Find(), "assets");
Directory.CreateDirectory(assets);

var pictures = new PictureWriter(assets);
PictureSet.WriteAll(pictures);
ContactSheet.Write(pictures, Path.Combine(assets, "contact-sheet.png"));
Console.WriteLine($"{pictures.Written.Count} pictures written under {assets}");

var sounds = new SoundWriter(assets);
SoundSet.WriteAll(sounds);
SoundReport.Print(sounds.Written, Console.Out);
