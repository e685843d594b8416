"""Zips a folder the same way every time: zip_tree.py ARCHIVE PARENT NAME EPOCH.

The archive holds PARENT/NAME as NAME/..., its entries in name order, every one dated EPOCH
(seconds since 1970, UTC; a zip date cannot be earlier than 1980) with the permissions
rw-r--r-- or, for executables and folders, rwxr-xr-x, so that two builds of one commit give the
same bytes wherever and whenever they ran."""
import os
import sys
import time
import zipfile

DOS_EPOCH = 315532800  # 1980-01-01, the earliest date a zip entry holds
DOS_DIRECTORY = 0x10


def entries(parent, name):
    """(path on disk, name in the archive) of the folder and everything in it, in name order."""
    top = os.path.join(parent, name)
    yield top, name + "/"
    for folder, dirs, files in os.walk(top):
        inside = os.path.relpath(folder, parent).replace(os.sep, "/")
        for d in dirs:
            yield os.path.join(folder, d), f"{inside}/{d}/"
        for f in sorted(files):
            yield os.path.join(folder, f), f"{inside}/{f}"


def write(archive, parent, name, epoch):
    date = time.gmtime(max(epoch, DOS_EPOCH))[:6]
    with zipfile.ZipFile(archive, "w", zipfile.ZIP_DEFLATED) as z:
        for path, arcname in sorted(entries(parent, name), key=lambda e: e[1]):
            info = zipfile.ZipInfo(arcname, date)
            if arcname.endswith("/"):
                info.external_attr = (0o40755 << 16) | DOS_DIRECTORY
                z.writestr(info, b"")
                continue
            mode = 0o755 if os.stat(path).st_mode & 0o100 else 0o644
            info.external_attr = (0o100000 | mode) << 16
            info.compress_type = zipfile.ZIP_DEFLATED
            with open(path, "rb") as f:
                z.writestr(info, f.read())


if __name__ == "__main__":
    if len(sys.argv) != 5:
        sys.exit(__doc__)
    write(sys.argv[1], sys.argv[2], sys.argv[3], int(sys.argv[4]))
