Console.WriteLine("Brimlo");
