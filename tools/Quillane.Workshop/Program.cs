Console.WriteLine("workshop");
